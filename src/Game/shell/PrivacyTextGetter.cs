/*
 * Deciphers the shipped privacy document into a static string: on Android a coroutine fills it
 * after onloadprivacycontent has returned, while elsewhere it is filled before the return and a
 * splash picture then loads by coroutine.
 */
using System.Collections;
using OutpostStrike.Engine;
using PelloraAdSdk;

namespace OutpostStrike.Game.Shell;

/// <summary>A second loader of the privacy text (into <see cref="privacy_Content"/>) and, off Android, of the splash picture.</summary>
public class PrivacyTextGetter : MonoBehaviour
{
    public static string privacy_Content = string.Empty;

    public string filePath = string.Empty;
    public string imagePath = string.Empty;
    public GameObject G_loadingsplash = null!;
    public Sprite? tempaddsprite;

    public void onloadprivacycontent()
    {
        filePath = StreamingFiles.Location(StreamingFiles.PrivacyFile);
        var splash = StreamingFiles.Location(StreamingFiles.SplashFile);
        imagePath = splash;
        if (Application.platform == RuntimePlatform.Android)
        {
            StartCoroutine(Fetch(filePath));
            return;
        }

        privacy_Content = StringCipher.Decrypt(File.ReadAllText(filePath), AGameUtils.Cipher_Passwords);
        imagePath = StreamingFiles.Fetchable(splash);
        StartCoroutine(StreamingFiles.LoadImage(this, splash, G_loadingsplash, sprite => tempaddsprite = sprite));
    }

    private IEnumerator Fetch(string location)
    {
        var www = WebRequest.Get(location, LocalFileAccess.BuildFolders, this);
        yield return www;
        if (www.error is not null)
        {
            // privacy_Content keeps its earlier value on this path.
            Debug.Log("filenotfound");
            yield break;
        }

        privacy_Content = StringCipher.Decrypt(www.text, AGameUtils.Cipher_Passwords);
    }
}
