/*
 * Runs a phase machine that Update polls while callbacks and coroutines feed it. Start has the
 * shipped document read, which moves the static phase from Local to AGlobal. Update then requests
 * the account-level document, and VeltranoAds.init, called from the network callbacks, records the
 * outcome in isadIDS_loadcounter and moves the phase on to Global. Update next requests the global
 * document and starts the icon prefetcher once that step has an outcome. Awake must run before
 * Start, because it builds the path Start reads.
 */
using System.Collections;
using System.Globalization;
using OutpostStrike.Engine;

namespace PelloraAdSdk;

/// <summary>
/// Drives the SDK once per process from the first scene: reads the shipped configuration document, then
/// inside a time window (game time) fetches the account-level and the global documents one after the
/// other, and ends by starting the icon prefetcher. Also reads the shipped loading texts and disclaimer image.
/// </summary>
public class Veltranolocal : PelloraNetworkHandlerDelegate
{
    /// <summary>Key of the shipped files' prefix: "" is the folder root, "x/" a sub-folder, anything else a file-name start.</summary>
    public const string GameIdKey = "GameId";

    public const string NotInitialized = "Ads Not Initialized";

    /// <summary>
    /// Static, so these outlive the scene: once onetimecall is false, a later instance neither
    /// rereads the shipped document nor starts a download.
    /// </summary>
    public static XML xmltype = XML.Local;
    public static bool onetimecall = true;
    public static bool onetimetimer = true;

    public string filePath = "";
    public string result = "";
    /// <summary>
    /// One-shot latches, armed in Start: firstcheck guards the account-level request, thirdcheck
    /// the global request and secondcheck the reaction to an outcome.
    /// </summary>
    public bool firstcheck;
    public bool secondcheck;
    public bool thirdcheck;
    public float time;
    public float scenetime = 10.0f;
    public string? imagePath;
    public string? loadtextPath;
    public string[]? loading_Words;

    /// <summary>
    /// Built once because Update logs one of these lines per frame while it waits in the Global
    /// phase.
    /// </summary>
    private static readonly string[] _counterLines = CounterLines();

    /// <summary>The disclaimer image once read (no screen shows it).</summary>
    public Texture2D? Disclaimer { get; private set; }

    private static string Prefix => PlayerPrefs.GetString(GameIdKey);

    /// <summary>
    /// init sets the counter to 2 before it decrypts, so an exception caught here still leaves the
    /// step counted as received.
    /// </summary>
    public override void NetworkCallSuccess(string data)
    {
        Debug.LogError("NetworkCallSuccess");
        try
        {
            VeltranoAds.init(data);
        }
        catch (Exception)
        {
            Debug.LogError(NotInitialized);
        }
    }

    /// <summary>
    /// Null makes init set the counter to 1, the value Update takes as a failed step.
    /// </summary>
    public override void NetworkCallFailure(string errorMsg)
    {
        try
        {
            VeltranoAds.init(null);
        }
        catch (Exception)
        {
            Debug.LogError(NotInitialized);
        }
    }

    /// <summary>Lengthens the time window (for editor bindings).</summary>
    public void setnextscentimer(float settime) => scenetime += settime;

    protected override void Awake()
    {
        try
        {
            if (onetimecall)
            {
                // With the prefix "x/" this gives the folder followed by "/x/UserDetails.xml".
                filePath = Application.streamingAssetsPath + "/" + Prefix + "UserDetails.xml";
                xmltype = XML.Local;
            }
        }
        catch (Exception)
        {
            Debug.LogError("XML Not Loaded");
        }
    }

    protected override void Start()
    {
        try
        {
            // The window adds up scaled game time, so a time scale of 0 would keep it from ever
            // closing.
            Time.timeScale = 1f;
            time = 0f;
            var prefix = Prefix;
            var android = Application.platform == RuntimePlatform.Android;
            if (onetimecall)
            {
                if (android)
                {
                    StartCoroutine(ReadShipped(filePath, false, ParseShippedDocument));
                }
                else
                {
                    ReadShippedDocumentNow();
                }

                // On Android the document arrives later, but arming now is harmless: Update
                // requests nothing while the phase is Local.
                firstcheck = true;
                secondcheck = true;
                thirdcheck = true;
            }

            var folder = Application.streamingAssetsPath;
            loadtextPath = android ? folder + "/" + prefix + "LoadText.txt" : "file:///" + folder + "/LoadText.txt";
            StartCoroutine(ReadShipped(loadtextPath, true, TakeLoadingTexts));
            imagePath = (android ? "" : "file:///") + folder + "/" + prefix + "Disclaimer.png";
            StartCoroutine(ReadShipped(imagePath, true, TakeDisclaimer));
        }
        catch (Exception)
        {
            Debug.LogError(NotInitialized);
        }
    }

    protected override void Update()
    {
        if (!onetimetimer)
        {
            return;
        }

        // The test comes before the addition: with 0.25-second frames and a window of 10, time
        // reaches 10.25 on the 41st frame and the window closes on the 42nd.
        if (time > scenetime)
        {
            onetimetimer = false;
            onetimecall = false;
        }
        else
        {
            time += Time.deltaTime;
        }

        if (onetimecall && xmltype == XML.Global)
        {
            // This runs before the counter is read, so without network setConfig's 1 is acted on
            // in the same frame.
            if (!string.IsNullOrEmpty(VeltranoAds.UR) && thirdcheck)
            {
                thirdcheck = false;
                StartDownloadStep();
            }

            var counter = VeltranoAds.isadIDS_loadcounter;
            Debug.LogError(counter >= 0 && counter < _counterLines.Length ? _counterLines[counter] : "VeltranoAds.isadIDS_loadcounter   " + counter.ToString(CultureInfo.InvariantCulture));
            // A failed global step still starts the prefetcher, since earlier documents may have
            // filled the icon list. A counter of 0 means keep waiting.
            if (VeltranoAds.isadIDS_loadcounter == 1 && secondcheck)
            {
                // Cleared before the prefetcher is looked up, so an exception there is not
                // repeated on the next frame.
                onetimecall = false;
                secondcheck = false;
                Debug.LogError("LoadAdIcon VeltranoAds.isadIDS_loadcounter  loadstart_upads " + VeltranoAds.isadIDS_loadcounter.ToString(CultureInfo.InvariantCulture));
                FindPrefetcher().loadAddsicon();
            }
            else if (VeltranoAds.isadIDS_loadcounter == 2 && secondcheck)
            {
                onetimecall = false;
                secondcheck = false;
                Debug.LogError("LoadAdIcon Call loadAddsicon ");
                FindPrefetcher().loadAddsicon();
                Debug.LogError("VeltranoAds.isadIDS_loadcounter 2 loadstart_upads " + VeltranoAds.isadIDS_loadcounter.ToString(CultureInfo.InvariantCulture));
            }
        }
        else if (onetimecall && xmltype == XML.AGlobal && !string.IsNullOrEmpty(VeltranoAds.AUR))
        {
            // Success needs no branch here: reading the document moves the phase to Global and
            // resets the counter to 0, so the global step can't mistake this outcome for its own.
            // Failure ends the sequence without prefetching.
            if (firstcheck)
            {
                firstcheck = false;
                StartDownloadStep();
            }
            else if (VeltranoAds.isadIDS_loadcounter == 1 && secondcheck)
            {
                onetimecall = false;
                secondcheck = false;
            }
        }
    }

    /// <summary>
    /// The scene must hold an object of this name with the component; otherwise the call throws.
    /// </summary>
    private static LoadAdIcon FindPrefetcher() => GameObject.Find(LoadAdIcon.ObjectName)!.GetComponent<LoadAdIcon>()!;

    private static string[] CounterLines()
    {
        var lines = new string[3];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = "VeltranoAds.isadIDS_loadcounter   " + i.ToString(CultureInfo.InvariantCulture);
        }

        return lines;
    }

    /// <summary>
    /// The handler reports back to this object through the two NetworkCall methods. Without
    /// network, setConfig returns before using it, so the outcome is the counter alone.
    /// </summary>
    private void StartDownloadStep()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        VeltranoAds.setConfig(false, AGameUtils.PACKAGE_NAME, AGameUtils.PRODUCT_NAME, "1", new NetworkHandler(this), VeltranoAds.ScreenOrientation_Landscape);
    }

    /// <summary>Off Android the shipped document is a plain file, read, decrypted and parsed at once; a failure leaves the phase at Local.</summary>
    private void ReadShippedDocumentNow()
    {
        // A first document that is not valid XML also ends in the catch: ParseJson logs the load
        // error, then getIDs throws because xmlObj is still null.
        try
        {
            result = File.ReadAllText(filePath);
            result = StringCipher.Decrypt(result, AGameUtils.Cipher_Passwords);
            VeltranoAds.temp_parsingxml(result);
        }
        catch (Exception)
        {
            Debug.LogError(NotInitialized);
        }
    }

    /// <summary>
    /// Reads a shipped file through the web request facility (on Android the files sit inside the package);
    /// a missing one is "filenotfound", with the error text where <paramref name="sayError"/> asks for it.
    /// </summary>
    private IEnumerator ReadShipped(string path, bool sayError, Action<WebRequest> use)
    {
        var www = WebRequest.Get(path, LocalFileAccess.BuildFolders, this);
        // What follows runs after the request finishes, outside Start's try block, so an exception
        // from the callback is not caught there.
        yield return www;
        if (www.error is not null)
        {
            Debug.Log(sayError ? "filenotfound" + www.error : "filenotfound");
            yield break;
        }

        use(www);
    }

    private void ParseShippedDocument(WebRequest www) =>
        VeltranoAds.temp_parsingxml(StringCipher.Decrypt(www.text, AGameUtils.Cipher_Passwords));

    private void TakeLoadingTexts(WebRequest www)
    {
        // Splits at line feeds only and keeps empty entries: "A\nB\n" gives "A", "B" and "".
        loading_Words = StringCipher.Decrypt(www.text, AGameUtils.Cipher_Passwords).Split('\n');
        LoadingTexts.Lines = loading_Words;
    }

    private void TakeDisclaimer(WebRequest www)
    {
        var texture = new Texture2D(512, 512, TextureFormat.RGB24, false);
        www.LoadImageIntoTexture(texture);
        // Assigned last, so Disclaimer stays null until the image has been loaded into the
        // texture.
        Disclaimer = texture;
    }
}
