using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>A place beside cover where one guard under fire can stand and shoot from; authored per mission.</summary>
public class CoverPoint : MonoBehaviour
{
    /// <summary>The guard holding this point, if any.</summary>
    [NonSerialized]
    public AIController? Holder;

    /// <summary>Whether <paramref name="guard"/> may take this point.</summary>
    public bool FreeFor(AIController guard) => Holder is null || !Alive(Holder) || ReferenceEquals(Holder, guard) || Holder.Motor is { IsAlive: false };

    protected override void OnEnable() => CharacterRoster.Current.Add(this);

    protected override void OnDisable() => World.Current?.FindSystem<CharacterRoster>()?.Remove(this);
}
