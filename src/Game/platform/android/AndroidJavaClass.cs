using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform.Android;

/// <summary>A Java class reached through the engine's Android bridge; only there when the game behaves as on Android.</summary>
public sealed class AndroidJavaClass
{
    public AndroidJavaClass(string className)
    {
        if (Application.platform != RuntimePlatform.Android)
        {
            throw new InvalidOperationException("there is no Android bridge on this platform (class " + className + ")");
        }

        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>The object held in the class's static field <paramref name="fieldName"/>.</summary>
    public AndroidJavaObject GetStatic(string fieldName) => new(ClassName + "." + fieldName);
}
