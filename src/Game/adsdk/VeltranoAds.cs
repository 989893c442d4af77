using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace PelloraAdSdk;

/// <summary>
/// The SDK's process-wide configuration: what the last ad-configuration document said (download addresses,
/// publisher, promoted apps not installed here) and the outcome of the last download step. The reader moves
/// the phase Local → AGlobal → Global; nothing moves it back.
/// </summary>
public static class VeltranoAds
{
    public const string UniqueIdKey = "getUniqueIDs";

    /// <summary>The largest package count a document may give.</summary>
    public const int MaxPopupCount = 10_000;

    public static string Pellora_SDK_Version = "Version 1.10 Updated on 30/11/2019";
    public static string? dataObj;
    public static bool isDataRead;
    public static string? packageName;
    public static string? UR = "";
    public static string? AUR = "";
    public static string? GUR = "";
    public static string?[]? arrpackages;

    /// <summary>Icon addresses of promoted apps that are not installed, in attribute order; one list for the process, refilled in place.</summary>
    public static readonly List<string> arlist = new();

    public static int ScreenOrientation_Landscape = 1;
    public static int ScreenOrientation_Portrait = 2;
    public static int Current_ScreenOrientation = 1;

    /// <summary>0 none yet (or reset after the account-level document), 1 download failed or no network, 2 a document was received.</summary>
    public static int isadIDS_loadcounter;

    public static XElement? xmlObj;
    public static bool HaltEverything;

    private const string AccountMarker = "]]]]]]]]]]]]]]]]]]]]]]]]]   AACCOOUUNNTT ]]]]]]]]]]]]]]]]]]]]]]]]]]";
    private const string LocalMarker = "]]]]]]]]]]]]]]]]]]]]]]]]]]LLLOOOCCCAALLLL]]]]]]]]]]]]]]]]]]]]]]]]]]";
    private const string GlobalMarker = "]]]]]]]]]]]]]]]]]]]]]]]]]]GGGLLLOOOBBBAAALLLL]]]]]]]]]]]]]]]]]]]]]]]]]]";

    private static readonly XmlReaderSettings _readerSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>Records the app's identity and starts one download step for the current phase (no request without network).</summary>
    public static void setConfig(bool debugMode, string mpackageName, string AppName, string AppBundleVersion, NetworkHandler networkHandObj, int screen_Orientation)
    {
        ArgumentNullException.ThrowIfNull(networkHandObj);
        Current_ScreenOrientation = screen_Orientation;
        Debug.Log("KVW SDK::" + Pellora_SDK_Version);
        HaltEverything = !UtilsSdk.isInternetConnected();
        UtilsSdk.isDebugOn = debugMode;
        if (HaltEverything)
        {
            isadIDS_loadcounter = 1;
            Debug.Log("KVW SDK::Internet not Available. Dont Expect any ads.");
            return;
        }

        networkHandObj.seturl();
        packageName = mpackageName;
        networkHandObj.Package = mpackageName;
        AdIDs.AppName = AppName;
        AdIDs.AppBundleID = AppBundleVersion;
    }

    /// <summary>Records a step's outcome; a received document (cipher text) is decrypted and read.</summary>
    public static void init(string? data)
    {
        if (HaltEverything)
        {
            return;
        }

        if (data is null)
        {
            isadIDS_loadcounter = 1;
            Debug.LogError(isadIDS_loadcounter.ToString(CultureInfo.InvariantCulture));
            return;
        }

        isadIDS_loadcounter = 2;
        setDataObj(StringCipher.Decrypt(data, AGameUtils.Cipher_Passwords));
        Debug.LogError(isadIDS_loadcounter.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Accepts a downloaded document once per phase (the Global one always) and reads it.</summary>
    public static void setDataObj(string? obj)
    {
        if (Veltranolocal.xmltype == XML.Global)
        {
            isDataRead = false;
        }

        if (HaltEverything)
        {
            return;
        }

        Debug.LogError("Setting Data for Parsing.");
        if (isDataRead)
        {
            Debug.LogError("Data Already Set..:");
            return;
        }

        dataObj = obj;
        isDataRead = true;
        Debug.LogError("isadIDS_loadcounter  " + isadIDS_loadcounter.ToString(CultureInfo.InvariantCulture));
        ParseJson();
        Debug.LogError("Successfully Read::::");
    }

    /// <summary>Reads the shipped document, whatever the download state.</summary>
    public static void temp_parsingxml(string? obj)
    {
        dataObj = obj;
        ParseJson();
    }

    /// <summary>Loads <see cref="dataObj"/> into <see cref="xmlObj"/> (a document that does not load keeps the previous one), then applies it.</summary>
    public static void ParseJson()
    {
        try
        {
            using var text = new StringReader(dataObj!);
            using var reader = XmlReader.Create(text, _readerSettings);
            xmlObj = XElement.Load(reader);
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
        }

        getIDs();
    }

    /// <summary>Applies every IDs element of <see cref="xmlObj"/>, each in the phase current at it.</summary>
    public static void getIDs()
    {
        Debug.LogError(Veltranolocal.xmltype switch
        {
            XML.AGlobal => AccountMarker,
            XML.Local => LocalMarker,
            _ => GlobalMarker,
        });

        foreach (var ids in xmlObj!.Elements("IDs"))
        {
            ApplyIDs(ids);
        }
    }

    /// <summary>The package id of an icon address: its last path segment without the extension; null without "/" or ".".</summary>
    public static string? GetProductName(string? getstringname)
    {
        Debug.LogError("getstringname     " + getstringname);
        if (getstringname!.Contains('/', StringComparison.Ordinal) && getstringname.Contains('.', StringComparison.Ordinal))
        {
            var last = getstringname.Substring(getstringname.LastIndexOf('/') + 1);
            return last.Substring(0, last.LastIndexOf('.'));
        }

        return null;
    }

    /// <summary>Whether an app with that package id is installed; always false off Android, and any failed query reads as not installed.</summary>
    public static bool isapppresent(string? appname)
    {
        if (Application.platform != RuntimePlatform.Android)
        {
            return false;
        }

        try
        {
            AndroidActivity.currentActivity.getPackageManager().getPackageInfo(appname!, 0);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>A random entry of <see cref="arrpackages"/>, or null when there is none.</summary>
    public static string? getaddsurlpackage()
    {
        try
        {
            return arrpackages![Rand.Range(0, AdIDs.NativePopupCount)];
        }
        catch (Exception e) when (e is NullReferenceException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>A per-installation identifier: made and stored on the first call, the same text ever after.</summary>
    public static string getUniqueID()
    {
        var candidate = (DateTime.Now.Ticks / 10000).ToString(CultureInfo.InvariantCulture)
            + DateTime.UtcNow.ToString("HH:mm dd MMMM,yyyy", CultureInfo.CurrentCulture);
        if (string.IsNullOrEmpty(PlayerPrefs.GetString(UniqueIdKey)))
        {
            PlayerPrefs.SetString(UniqueIdKey, candidate);
        }

        return PlayerPrefs.GetString(UniqueIdKey);
    }

    private static void ApplyIDs(XElement ids)
    {
        Debug.Log("NativeGameLinkPopupList    - - - - -XML AGlobal - - - - - - ");
        var countText = ids.Attribute("NativePopupCount")?.Value;
        var count = countText is null ? 0 : int.Parse(countText, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (count > MaxPopupCount)
        {
            // A count no document can fill would size the array and the candidate loop to it: refused like a bad number.
            throw new InvalidDataException("NativePopupCount " + count + " is more than a document can name");
        }

        AdIDs.NativePopupCount = count;
        Debug.Log("AdIDs.NativePopupCount = " + count.ToString(CultureInfo.InvariantCulture));
        arrpackages = new string?[count];

        if (Application.platform == RuntimePlatform.Android)
        {
            arlist.Clear();
            for (var i = 1; i <= count; i++)
            {
                var package = ids.Attribute("Package" + i.ToString(CultureInfo.InvariantCulture));
                if (package is null)
                {
                    continue;
                }

                GUR = package.Value;
                var id = GetProductName(GUR);
                if (!string.IsNullOrEmpty(id) && !isapppresent(id))
                {
                    arlist.Add(GUR);
                }
            }
        }
        else
        {
            Debug.LogError("Else Android AdIcon");
        }

        var phase = Veltranolocal.xmltype;
        if (phase is XML.Local or XML.Global)
        {
            AGameUtils.MORE_APPS_DN = Required(ids, "DN");
            UR = Required(ids, "UR");
            AUR = Required(ids, "AUR");
        }

        if (phase == XML.Global)
        {
            Debug.LogError("Globalxml type complete");
        }

        if (phase == XML.Local)
        {
            Debug.LogError("XML Type Changed Local to AGlobal");
            Veltranolocal.xmltype = XML.AGlobal;
        }
        else if (phase == XML.AGlobal && isadIDS_loadcounter != 0)
        {
            Veltranolocal.xmltype = XML.Global;
            isadIDS_loadcounter = 0;
            Debug.LogError("Acount type complete");
        }
    }

    private static string Required(XElement ids, string name) =>
        ids.Attribute(name)?.Value ?? throw new InvalidDataException("the IDs element has no " + name + " attribute");
}
