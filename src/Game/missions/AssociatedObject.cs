using OutpostStrike.Engine;

namespace OutpostStrike.Game.Missions;

/// <summary>An enemy or target of an objective: a template spawned at an anchor, or a scene object switched on.</summary>
[Serializable]
public class AssociatedObject
{
    /// <summary>Remove what this entry put in the scene when its objective completes.</summary>
    public bool DisableOnNext;

    /// <summary>Template copied when the objective starts; may be empty.</summary>
    public GameObject? Prefab;

    /// <summary>With a template: the anchor the copy stands on. Without: the object switched on and off.</summary>
    public GameObject? AObject;

    /// <summary>The copy spawned from <see cref="Prefab"/> (run time; overwritten at each spawn).</summary>
    [NonSerialized]
    public GameObject? Instanced;
}
