using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Whether an object carries all, some or none of a list of tags.</summary>
public sealed class ObjectHasTag : GraphLogic
{
    public const string Title = "Object Has Tag";

    public bool HasAllTags { get; private set; }

    public bool HasTag { get; private set; }

    public bool MissingTags { get; private set; }

    /// <summary>False (the chain ends) when the object is missing.</summary>
    public bool In(GameObject? gameObject, string[] tag)
    {
        if (!EngineObject.Alive(gameObject))
        {
            return false;
        }

        var all = true;
        var none = true;
        for (var i = 0; i < tag.Length; i++)
        {
            if (gameObject.CompareTag(tag[i]))
            {
                none = false;
            }
            else
            {
                all = false;
            }
        }

        HasAllTags = all;
        HasTag = !none;
        MissingTags = none;
        return true;
    }
}
