using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Reads the playing state of one named clip of an object's animation.</summary>
public sealed class GetAnimationState : GraphLogic
{
    public const string Title = "Get Animation State";

    public float Weight { get; private set; }

    public float NormalizedPosition { get; private set; }

    public float AnimLength { get; private set; }

    public float Speed { get; private set; }

    public int Layer { get; private set; }

    public WrapMode WrapMode { get; private set; }

    /// <summary>False (the chain ends) when the target is missing, has no animation component or no such clip.</summary>
    public bool In(GameObject? target, string animationName)
    {
        if (!EngineObject.Alive(target) || target.GetComponent<Animation>() is not { } animation || animation[animationName] is not { } state)
        {
            return false;
        }

        Weight = state.weight;
        NormalizedPosition = state.normalizedTime;
        AnimLength = state.length;
        Speed = state.speed;
        Layer = state.layer;
        WrapMode = state.wrapMode;
        return true;
    }
}
