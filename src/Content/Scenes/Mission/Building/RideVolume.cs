using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Building;

/// <summary>A volume where a rider stands to ride a lift, and the line that tells the player how.</summary>
internal sealed record RideVolume(BoxCollider Volume, string Prompt)
{
    public const KeyCode Up = KeyCode.E;
    public const KeyCode Down = KeyCode.Q;

    /// <summary>The two-stop lift rides on the primary button (a tap on a phone), from either stop.</summary>
    public static string TwoStopPrompt => Application.isMobilePlatform ? "Tap to ride the lift" : "Click to ride the lift";

    /// <summary>On a multi-floor lift's floor <paramref name="floor"/> of <paramref name="floors"/>: the ways it rides from there.</summary>
    public static string MultiFloorPrompt(int floor, int floors) =>
        floor == 0 ? UpPrompt : floor == floors - 1 ? DownPrompt : UpPrompt + "     " + DownPrompt;

    private static string UpPrompt => Up + "  up";

    private static string DownPrompt => Down + "  down";
}
