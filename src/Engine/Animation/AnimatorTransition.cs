namespace OutpostStrike.Engine;

/// <summary>
/// A switch between animator states: from a state (or from any state when empty) to another, when a bool
/// parameter has a value, a trigger is set, or (without a parameter) when the state has played through once.
/// </summary>
[Serializable]
internal sealed class AnimatorTransition
{
    public AnimatorTransition(string from, string to, string? parameter, bool value)
    {
        From = from;
        To = to;
        Parameter = parameter;
        Value = value;
    }

    public string From { get; }

    public string To { get; }

    public string? Parameter { get; }

    public bool Value { get; }
}
