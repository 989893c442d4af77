using OutpostStrike.Engine;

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
}
