using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Building;

/// <summary>What every mission shares and its builder uses: the templates' root, the supply crate, the player's animator and the intro camera.</summary>
internal sealed class MissionKit
{
    public required GameObject Templates { get; init; }

    /// <summary>The crate a supply drop places.</summary>
    public required GameObject Supplies { get; init; }

    /// <summary>The animator the jump pads play the big jump on.</summary>
    public required Animator PlayerAnimator { get; init; }

    /// <summary>The camera each intro flies through its viewpoints.</summary>
    public required Camera IntroCamera { get; init; }
}
