using System.Globalization;
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform.Android;

/// <summary>
/// A Java object reached through the bridge. On the desktop's Android emulation a call goes nowhere: it is
/// recorded with the world's platform services and written to the log.
/// </summary>
public sealed class AndroidJavaObject
{
    internal AndroidJavaObject(string path) => Path = path;

    /// <summary>Class and field the object was taken from, for example "com.example.Plugin.instance".</summary>
    public string Path { get; }

    public void Call(string methodName, params string[] args)
    {
        var call = new AndroidPluginCall(Path, methodName, args);
        PlatformServices.Current.Record(call);
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Android plug-in call: {call}"));
    }
}
