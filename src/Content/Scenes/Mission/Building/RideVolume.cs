using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Building;

/// <summary>A volume where a rider stands to ride a lift, and the line that tells the player how.</summary>
internal sealed record RideVolume(BoxCollider Volume, string Prompt)
{
    public const KeyCode Up = KeyCode.E;
    public const KeyCode Down = KeyCode.Q;

    /// <summary>The two-stop lift rides on the primary button (a tap on a phone).</summary>
    public static string TwoStopPrompt => Application.isMobilePlatform ? "Tap to ride the lift" : "Click to ride the lift";

    public const string MultiFloorPrompt = "E  up     Q  down";
}
