using OutpostStrike.Engine;

namespace OutpostStrike.Game.Missions;

/// <summary>One mission: its objectives in play order (the other fields are authoring notes only).</summary>
[Serializable]
public class Level
{
    public bool SwitchPlayer;
    public Transform? PositionRef;
    public string Name = string.Empty;
    public List<Objective> All = new();
}
