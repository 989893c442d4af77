using System.Collections;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace PelloraAdSdk;

/// <summary>
/// The cross-promotion icon: shows one of the maker's other apps (a random candidate of the ad SDK), and with
/// rotation on slides to another one every few seconds (real time, so also while the game is paused). A tap
/// opens the app's store page; the close button hides the icon for 11 s. Icons come from the same cache the
/// prefetcher fills, so a prefetched icon shows without network. Off Android there is no candidate and the
/// icon stays hidden.
/// </summary>
public class MiniADdIcon_script : MonoBehaviour
{
    public const string StoreLinkPrefix = "market://details?id=";
    public const float HiddenSeconds = 11f;
    public const int MaxDraws = 13;

    private const float PixelsPerUnit = 128f;

    public bool switchadicon;
    public string url = "";
    public string miniicon_url = "";
    public string tempaddpackage = "";
    public Mesh? quadmesh;
    public string switchtempaddpackage = "";
    public string switchurl = "";
    public Sprite? tempaddsprite;
    public Sprite? switchtempaddsprite;
    public bool checkurl;
    public string tempurl = "";
    public bool checkshowadd;
    public bool isNicon;
    public bool isTransicon;
    public GameObject? child;
    public float journeyLength;
    public float speed = 200f;
    public float startTime;
    public Vector3 startMarker;
    public Vector3 endMarker;
    public bool checktransition;
    public int recursivecalls;

    private static bool OnAndroid => Application.platform == RuntimePlatform.Android;

    /// <summary>
    /// The package id of an icon address: the text between its last "/" and the last "." after it; the address
    /// itself when it has no "/" or no "."; the whole last segment when only an earlier part has a ".".
    /// </summary>
    public static string GetProductName(string getstringname)
    {
        if (!getstringname.Contains('/', StringComparison.Ordinal) || !getstringname.Contains('.', StringComparison.Ordinal))
        {
            return getstringname;
        }

        var last = getstringname[(getstringname.LastIndexOf('/') + 1)..];
        var dot = last.LastIndexOf('.');
        return dot < 0 ? last : last[..dot];
    }

    /// <summary>The icon's tap: the store page of the app shown.</summary>
    public void OnMiniaddicon() => Application.OpenURL(miniicon_url ?? "");

    /// <summary>The close button: hidden now, back after 11 s of game time.</summary>
    public void OnCrossbtn()
    {
        if (gameObject.activeInHierarchy)
        {
            gameObject.SetActive(false);
            Invoke(nameof(OnthisObject), HiddenSeconds);
        }
    }

    public void OnthisObject() => gameObject.SetActive(true);

    public IEnumerator CallManageRoutine(float sec)
    {
        yield return new WaitForSecondsRealtime(sec);
        ChooseNext();
    }

    public IEnumerator CallswitchRoutine(float sec)
    {
        yield return new WaitForSecondsRealtime(sec);
        SwitchManager();
    }

    /// <summary>Shows the first icon: from the cache, else downloaded (and cached).</summary>
    public IEnumerator GetAddPackage()
    {
        var texture = NewTexture();
        var path = IconCache.PathFor(tempaddpackage);
        if (!FromCache(texture, path))
        {
            var www = WebRequest.Get(url, this);
            yield return www;
            if (!Downloaded(www, texture, path))
            {
                Debug.Log("this run");
                gameObject.SetActive(false);
                yield break;
            }
        }

        Display(texture);
    }

    /// <summary>Loads the next app's icon into the child, ready to slide in.</summary>
    public IEnumerator temporaryload_icon()
    {
        var texture = NewTexture();
        var path = IconCache.PathFor(switchtempaddpackage);
        if (!FromCache(texture, path))
        {
            var www = WebRequest.Get(switchurl, this);
            yield return www;
            if (!Downloaded(www, texture, path))
            {
                ChooseNext();
                yield break;
            }
        }

        if (GetComponent<Image>() is not null)
        {
            switchtempaddsprite = SpriteOf(texture);
            if (child?.GetComponent<Image>() is { } next)
            {
                next.sprite = switchtempaddsprite;
            }
        }

        isNicon = true;
        if (isTransicon)
        {
            SwitchManager();
        }
    }

    protected override void Start()
    {
        recursivecalls = 0;
        checktransition = false;
        if (transform.childCount == 0)
        {
            switchadicon = false;
        }
        else
        {
            child = transform.GetChild(0).gameObject;
            startMarker = transform.localPosition;
            var width = GetComponent<RectTransform>()?.rect.width ?? 0f;
            endMarker = new Vector3(-width, startMarker.y, startMarker.z);
        }

        checkurl = false;
        checkshowadd = true;
        url = miniicon_url = tempaddpackage = switchtempaddpackage = "";
        if (GetComponent<Image>() is { } image)
        {
            image.enabled = false;
        }

        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = false;
        }

        if (GetComponent<Image>() is null && GetComponent<MeshFilter>() is null && GetComponent<SpriteRenderer>() is null)
        {
            checkshowadd = false;
        }

        if (OnAndroid && VeltranoAds.arlist.Count == 0)
        {
            gameObject.SetActive(false);
        }
    }

    /// <summary>Every UI pass: picks an app, then applies it on the next pass; moves a running slide.</summary>
    protected override void OnGUI()
    {
        if (!checkurl)
        {
            if (tempurl.Length == 0)
            {
                Pick();
            }
            else
            {
                Apply();
            }
        }

        if (checktransition)
        {
            Slide();
        }
    }

    protected override void OnEnable()
    {
        if (OnAndroid && VeltranoAds.arlist.Count == 0)
        {
            gameObject.SetActive(false);
            return;
        }

        if (!checkurl)
        {
            return;
        }

        if (isNicon)
        {
            SwitchManager();
            return;
        }

        if (GetComponent<Image>() is { } image)
        {
            image.enabled = false;
        }

        checkurl = false;
        tempurl = "";
    }

    private static Texture2D NewTexture() => new(512, 512, TextureFormat.RGBA32, mipChain: false);

    private static Sprite SpriteOf(Texture2D texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), PixelsPerUnit);

    /// <summary>Loads the cached icon at <paramref name="path"/>, if there is one; false when it must be downloaded.</summary>
    private static bool FromCache(Texture2D texture, string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return false;
        }

        try
        {
            texture.LoadImage(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable cache file shows as an empty icon, like one that does not decode.
        }

        return true;
    }

    /// <summary>
    /// Takes a finished download into the texture and the cache; false when it failed or is no image (then
    /// nothing is cached, so a bad answer never takes an icon's place).
    /// </summary>
    private static bool Downloaded(WebRequest www, Texture2D texture, string? path)
    {
        if (www.error is not null || !texture.LoadImage(www.bytes))
        {
            return false;
        }

        if (path is not null)
        {
            IconCache.Write(path, www.bytes);
        }

        return true;
    }

    private void Pick()
    {
        if (!OnAndroid)
        {
            return;
        }

        var candidates = VeltranoAds.arlist;
        Debug.Log("Count-" + candidates.Count);
        if (candidates.Count == 0)
        {
            return;
        }

        tempurl = candidates[Rand.Range(0, candidates.Count)];
        if (switchadicon)
        {
            StartCoroutine(CallManageRoutine(2f));
            StartCoroutine(CallswitchRoutine(4f));
        }
    }

    private void Apply()
    {
        url = tempurl;
        tempaddpackage = GetProductName(url);
        checkurl = true;
        miniicon_url = StoreLinkPrefix + tempaddpackage;
        if (checkshowadd)
        {
            StartCoroutine(GetAddPackage());
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    /// <summary>Draws the next app: one that differs from the app shown, or the 13th draw whatever it is.</summary>
    private void ChooseNext()
    {
        while (!isNicon && switchadicon)
        {
            switchurl = Draw();
            recursivecalls += 1;
            if (GetProductName(switchurl) != tempaddpackage || recursivecalls > MaxDraws - 1)
            {
                recursivecalls = 0;
                switchtempaddpackage = GetProductName(switchurl);
                StartCoroutine(temporaryload_icon());
                return;
            }
        }
    }

    private static string Draw()
    {
        if (!OnAndroid)
        {
            return VeltranoAds.getaddsurlpackage() ?? "";
        }

        var candidates = VeltranoAds.arlist;
        return candidates.Count == 0 ? "" : candidates[Rand.Range(0, candidates.Count)];
    }

    private void SwitchManager()
    {
        if (!switchadicon)
        {
            return;
        }

        if (isNicon)
        {
            checktransition = true;
            startTime = Time.unscaledTime;
            isTransicon = false;
            journeyLength = Vector3.Distance(startMarker, endMarker);
        }
        else
        {
            isTransicon = true;
        }
    }

    private void Slide()
    {
        // A slide of no length ends at once (no division by zero).
        var f = journeyLength > 0f ? (Time.unscaledTime - startTime) * speed / journeyLength : float.PositiveInfinity;
        transform.localPosition = Vector3.Lerp(startMarker, endMarker, f);
        if (f > 1f)
        {
            checktransition = false;
            transform.localPosition = startMarker;
            if (GetComponent<Image>() is { } image && child?.GetComponent<Image>() is { } next)
            {
                image.sprite = next.sprite;
            }

            Rearrange();
        }
    }

    private void Rearrange()
    {
        tempaddpackage = switchtempaddpackage;
        miniicon_url = StoreLinkPrefix + tempaddpackage;
        isNicon = false;
        var list = OnAndroid ? (IReadOnlyList<string?>)VeltranoAds.arlist : VeltranoAds.arrpackages ?? [];
        var k = 0;
        foreach (var entry in list)
        {
            if (entry is not null && entry.Contains(switchtempaddpackage, StringComparison.Ordinal))
            {
                k++;
            }
        }

        StartCoroutine(CallswitchRoutine(2f * k));
        ChooseNext();
    }

    private void Display(Texture2D texture)
    {
        if (GetComponent<MeshFilter>() is { } filter)
        {
            filter.mesh = quadmesh;
            if (GetComponent<Renderer>() is { } renderer)
            {
                renderer.material.mainTexture = texture;
                renderer.material.shader = Shader.Find("Sprites/Default")!;
            }
        }
        else if (GetComponent<Image>() is { } image)
        {
            image.enabled = true;
            tempaddsprite = SpriteOf(texture);
            image.sprite = tempaddsprite;
        }
        else if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = true;
            tempaddsprite = SpriteOf(texture);
            sprite.sprite = tempaddsprite;
            sprite.material.shader = Shader.Find("Sprites/Default")!;
        }
    }
}
