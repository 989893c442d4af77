namespace OutpostStrike.Engine;

/// <summary>The kinds of animator parameters, numbered as scenes and tools number them.</summary>
public enum AnimatorParameterKind
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}
