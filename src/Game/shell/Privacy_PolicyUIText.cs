using System.Collections;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using PelloraAdSdk;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// Puts the privacy text (the shipped "UserContent.txt", cipher text of the build's pass phrase) into UI
/// texts. The file is read and deciphered at most once per process; later panels reuse the text. In the first
/// scene it is read only before consent has been given.
/// </summary>
public class Privacy_PolicyUIText : MonoBehaviour
{
    /// <summary>The deciphered text, kept for the life of the process.</summary>
    public static string result = string.Empty;

    /// <summary>The text has been asked for in this process.</summary>
    public static bool check;

    public Text[] privacyUI = Array.Empty<Text>();
    public string filePath = string.Empty;

    public void onloadprivacycontent()
    {
        filePath = StreamingFiles.Location(StreamingFiles.PrivacyFile);
        if (Application.platform == RuntimePlatform.Android)
        {
            StartCoroutine(Fetch(filePath));
            return;
        }

        // A missing file or text that is not cipher text throws here, and the engine reports it; the texts keep
        // what they had, and so does the kept text (it takes only a text that deciphered).
        var text = File.ReadAllText(filePath);
        result = StringCipher.Decrypt(text, AGameUtils.Cipher_Passwords);
        Write();
    }

    public void loadtext_to_ui() => Write();

    public void PrivacyEnd() => Debug.Log("PrivacyEnd");

    public void OnPrivacyClick()
    {
    }

    protected override void Start()
    {
        var scene = SceneManager.GetActiveScene().buildIndex;
        if (scene == 0)
        {
            if (!check && PlayerPrefs.GetInt(ProgressKeys.ConsentAd) == 0)
            {
                check = true;
                onloadprivacycontent();
            }
        }
        else if (check)
        {
            loadtext_to_ui();
        }
        else
        {
            check = true;
            onloadprivacycontent();
        }
    }

    private IEnumerator Fetch(string location)
    {
        var www = WebRequest.Get(location, LocalFileAccess.BuildFolders, this);
        yield return www;
        if (www.error is not null)
        {
            Debug.Log("filenotfound");
            yield break;
        }

        result = StringCipher.Decrypt(www.text, AGameUtils.Cipher_Passwords);
        loadtext_to_ui();
    }

    /// <summary>Writes the kept text into every text; nothing while no text has deciphered (the texts stay as edited).</summary>
    private void Write()
    {
        if (result.Length == 0)
        {
            return;
        }

        foreach (var ui in privacyUI)
        {
            ui.text = result;
        }
    }
}
