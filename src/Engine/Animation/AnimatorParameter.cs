namespace OutpostStrike.Engine;

/// <summary>One named parameter of an animator and its value (bools and triggers as 0 or 1).</summary>
[Serializable]
internal sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public AnimatorParameterKind Kind { get; }

    public float Value { get; set; }
}
