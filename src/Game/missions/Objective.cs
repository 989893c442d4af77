using OutpostStrike.Engine;

namespace OutpostStrike.Game.Missions;

/// <summary>One step of a mission with the scene objects that belong to it.</summary>
[Serializable]
public class Objective
{
    public ObjectiveTypes type;
    public bool SwitchPlayer;
    public Transform? PositionRef;
    public bool Use;
    public List<GameObject?> AsociatedObjectsToEnable = new();
    public List<GameObject?> AsociatedObjectsToDisable = new();
    public List<AssociatedObject> AsociatedObjects = new();
}
