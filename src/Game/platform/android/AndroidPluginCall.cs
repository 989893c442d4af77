namespace OutpostStrike.Game.Platform.Android;

/// <summary>One call made through the Android bridge: the object's class and field, the method and its text arguments.</summary>
public sealed record AndroidPluginCall(string Target, string Method, IReadOnlyList<string> Arguments)
{
    public override string ToString() => Target + "." + Method + "(" + string.Join(", ", Arguments.Select(a => "\"" + a + "\"")) + ")";
}
