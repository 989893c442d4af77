using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// Plays a named clip on objects at a speed (negative: backwards from the end) and reports Finished when the
/// remembered object stops playing it.
/// </summary>
public sealed class PlayAnimation : GraphLogic
{
    public const string Title = "Play Animation";

    private Animation? _playing;
    private string _clipName = string.Empty;

    /// <summary>Raised once when the remembered object no longer plays the remembered clip.</summary>
    public event Action? Finished;

    /// <summary>The animation component the node waits on, if any.</summary>
    public Animation? Remembered => _playing;

    /// <summary>
    /// False (the chain ends) at a target that is missing or has no animation component; a target whose
    /// component lacks the clip is skipped.
    /// </summary>
    public bool In(GameObject?[] target, string animation, float speedFactor, WrapMode animWrapMode, bool stopOtherAnimations)
    {
        _playing = null;
        for (var i = 0; i < target.Length; i++)
        {
            var go = target[i];
            if (!EngineObject.Alive(go) || go.GetComponent<Animation>() is not { } component)
            {
                return false;
            }

            if (component[animation] is not { } state)
            {
                continue;
            }

            _playing = component;
            _clipName = animation;
            state.speed = speedFactor == 0f ? 1f : speedFactor;
            if (stopOtherAnimations)
            {
                foreach (var other in component)
                {
                    if (!ReferenceEquals(other, state))
                    {
                        component.Stop(other.name);
                    }
                }
            }

            if (speedFactor < 0f)
            {
                state.time = state.length;
            }

            state.wrapMode = animWrapMode;
            component.Play(animation);
        }

        return true;
    }

    public void Tick()
    {
        if (_playing is null)
        {
            return;
        }

        if (EngineObject.Alive(_playing) && _playing.IsPlaying(_clipName))
        {
            return;
        }

        _playing = null;
        Finished?.Invoke();
    }
}
