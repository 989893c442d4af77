namespace OutpostStrike.Engine;

/// <summary>
/// An engine service stepped by the frame loop (physics, tweens, animation, audio, UI). One instance per
/// world, made on first use by <see cref="World.GetSystem{T}"/>; lower <see cref="Order"/> runs first.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    protected internal World World { get; internal set; } = null!;

    /// <summary>After input is polled, before the fixed steps.</summary>
    protected internal virtual void EarlyFrame()
    {
    }

    /// <summary>Once per fixed step, after every FixedUpdate.</summary>
    protected internal virtual void FixedStep(float deltaTime)
    {
    }

    /// <summary>After delayed calls and routines: tweens and animations advance here.</summary>
    protected internal virtual void FrameAdvance()
    {
    }

    /// <summary>After LateUpdate and the UI passes.</summary>
    protected internal virtual void LatePass()
    {
    }

    /// <summary>After deferred destruction and any scene load.</summary>
    protected internal virtual void EndOfFrame()
    {
    }

    /// <summary>The active scene's objects have just been destroyed by a scene load.</summary>
    protected internal virtual void SceneUnloaded()
    {
    }
}
