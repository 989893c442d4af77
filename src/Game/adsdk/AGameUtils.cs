using OutpostStrike.Engine;
using OutpostStrike.Game.Platform.Android;
using OutpostStrike.Game.Platform.Mail;

namespace PelloraAdSdk;

/// <summary>
/// The app constants the SDK reads and writes. The package id, product name and pass phrase are the build's
/// settings, read from the running application each time, so no key lives in code.
/// </summary>
public class AGameUtils : MonoBehaviour
{
    /// <summary>Build setting that holds the pass phrase of every SDK file.</summary>
    public const string PassPhraseSetting = "passPhrase";

    public static string EMAIL_VERSION = "1.0";

    public static string EMAIL_ID = "";

    /// <summary>Publisher name for the store's publisher search; the configuration reader sets it.</summary>
    public static string? MORE_APPS_DN = "";

    /// <summary>The product name, passed to setConfig as the app name.</summary>
    public static string PRODUCT_NAME => Application.productName ?? "";

    /// <summary>The application's package identifier as the engine reports it, or "" when it reports none.</summary>
    public static string PACKAGE_NAME => Application.identifier ?? "";

    /// <summary>The build's pass phrase of the SDK's cipher text.</summary>
    public static string Cipher_Passwords => Application.Setting(PassPhraseSetting);

    /// <summary>The Android activity class of the e-mail composer plug-in.</summary>
    public const string FeedbackMailPlugin = "com.outpoststudio.feedback.MailComposerActivity";

    /// <summary>Opens this game's page in the store.</summary>
    public static void rateUsLink() => Application.OpenURL("market://details?id=" + PACKAGE_NAME);

    /// <summary>Opens the store's search for the publisher's apps (the name escaped, so spaces and "&amp;" stay in the query).</summary>
    public static void moreAppsLink() => Application.OpenURL("market://search?q=pub:" + Uri.EscapeDataString(MORE_APPS_DN ?? string.Empty));

    /// <summary>
    /// Asks for a feedback mail: on Android the composer plug-in writes it (its activity's static "instance",
    /// method "sendEmail"); on the desktop a mailto: address opens the player's mail program.
    /// </summary>
    public static void SendFeedbackMail()
    {
        if (Application.platform == RuntimePlatform.Android)
        {
            new AndroidJavaClass(FeedbackMailPlugin).GetStatic("instance").Call("sendEmail", PRODUCT_NAME, PACKAGE_NAME, EMAIL_VERSION, EMAIL_ID);
        }
        else
        {
            Application.OpenURL(MailtoLink.Feedback(PRODUCT_NAME, PACKAGE_NAME, EMAIL_VERSION, EMAIL_ID));
        }
    }

    public static void initAnalytics()
    {
    }

    public static void LogAnalyticEvent(string eventMessage)
    {
    }
}
