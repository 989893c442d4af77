using System.Collections;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// The game's files in the streaming-assets folder, under the stored "GameId" prefix, and the image load
/// the front screens share: fetch, and on success put the picture on the target's UI image.
/// </summary>
internal static class StreamingFiles
{
    public const string SplashFile = "UserSplash.jpg";
    public const string FirstConsentFile = "ConsentS1.jpg";
    public const string SecondConsentFile = "ConsentS2.jpg";
    public const string PrivacyFile = "UserContent.txt";

    /// <summary>Pixels per unit of a loaded image's sprite.</summary>
    public const float SpritePixelsPerUnit = 128f;

    /// <summary>The folder, "/", the prefix and the file name, with nothing between prefix and name.</summary>
    public static string Location(string file) => Application.streamingAssetsPath + "/" + PlayerPrefs.GetString(ProgressKeys.GameId) + file;

    /// <summary>What the web request facility is given for a location: "file:///" in front except on Android.</summary>
    public static string Fetchable(string location) => Application.platform == RuntimePlatform.Android ? location : "file:///" + location;

    /// <summary>
    /// Fetches the image at <paramref name="location"/>; on an error logs "filenotfound" with the error text and
    /// stops; else loads it into a new texture and, where <paramref name="target"/> has a UI image, enables it
    /// with a sprite of the whole picture. <paramref name="loaded"/> runs after a successful load.
    /// </summary>
    public static IEnumerator LoadImage(MonoBehaviour owner, string location, GameObject target, Action<Sprite?>? loaded = null)
    {
        // The engine has no compressed formats; the texture takes the image's own size when it loads.
        var texture = new Texture2D(512, 512, TextureFormat.RGBA32, false);
        var www = WebRequest.GetTexture(Fetchable(location), LocalFileAccess.BuildFolders, owner);
        yield return www;
        if (www.error is { } error)
        {
            Debug.Log("filenotfound" + error);
            yield break;
        }

        www.LoadImageIntoTexture(texture);
        Sprite? sprite = null;
        var image = target.GetComponent<Image>();
        if (image is not null)
        {
            image.enabled = true;
            sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), SpritePixelsPerUnit);
            image.sprite = sprite;
        }

        loaded?.Invoke(sprite);
    }
}
