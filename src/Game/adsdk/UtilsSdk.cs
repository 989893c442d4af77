using OutpostStrike.Engine;

namespace PelloraAdSdk;

/// <summary>The SDK's helpers: a debug-only log, the network test and typed access to the key-value store.</summary>
public static class UtilsSdk
{
    public static bool isDebugOn;

    public static string appRateKey = "KVWAppRatedOrNot";

    /// <summary>Writes <paramref name="msg"/> at information level, only in debug mode.</summary>
    public static void Log(string msg)
    {
        if (isDebugOn)
        {
            Debug.Log(msg);
        }
    }

    /// <summary>True when the engine reports the network reachable through a local-area or a carrier data network.</summary>
    public static bool isInternetConnected()
    {
        var reach = Application.internetReachability;
        return reach == NetworkReachability.ReachableViaLocalAreaNetwork || reach == NetworkReachability.ReachableViaCarrierDataNetwork;
    }

    public static bool getBooleanValue(string name) => PlayerPrefs.GetInt(name) == 1;

    public static void setBooleanValue(string name, bool value) => PlayerPrefs.SetInt(name, value ? 1 : 0);

    public static int getIntValue(string name) => PlayerPrefs.GetInt(name, 0);

    public static void setIntValue(string name, int value) => PlayerPrefs.SetInt(name, value);

    public static string getStringValue(string name) => PlayerPrefs.GetString(name, "");

    public static void setStringValue(string name, string value) => PlayerPrefs.SetString(name, value);

    public static string getAdID(string adName) => PlayerPrefs.GetString(adName, "");

    public static void setAdID(string adName, string adID) => PlayerPrefs.SetString(adName, adID);

    public static bool isRated() => getBooleanValue(appRateKey);

    public static void setRating() => setBooleanValue(appRateKey, true);
}
