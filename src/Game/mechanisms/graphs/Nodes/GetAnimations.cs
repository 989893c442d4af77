using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>The clip names of an object's clip-list animation, optionally only those containing a filter.</summary>
public sealed class GetAnimations : GraphLogic
{
    public const string Title = "Get Animations";

    /// <summary>
    /// Fills <paramref name="animations"/>; an object without an animation component gives one empty name.
    /// False (the chain ends) when <paramref name="target"/> is missing.
    /// </summary>
    public bool In(GameObject? target, string filter, List<string> animations)
    {
        animations.Clear();
        if (!EngineObject.Alive(target))
        {
            return false;
        }

        var animation = target.GetComponent<Animation>();
        if (animation is null)
        {
            animations.Add(string.Empty);
            return true;
        }

        for (var i = 0; i < animation.GetClipCount(); i++)
        {
            var name = animation.GetState(i).name;
            if (filter.Length == 0 || name.Contains(filter, StringComparison.Ordinal))
            {
                animations.Add(name);
            }
        }

        return true;
    }
}
