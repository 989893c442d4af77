namespace OutpostStrike.Engine;

/// <summary>One named parameter of an animator, its name's id and its value (bools and triggers as 0 or 1).</summary>
[Serializable]
internal struct AnimatorParameter
{
    public AnimatorParameter(string name, int id, AnimatorParameterKind kind, float value)
    {
        Name = name;
        Id = id;
        Kind = kind;
        Value = value;
    }

    public string Name;

    /// <summary>The id <see cref="Animator.StringToHash"/> gives the name.</summary>
    public int Id;

    public AnimatorParameterKind Kind;

    public float Value;
}
