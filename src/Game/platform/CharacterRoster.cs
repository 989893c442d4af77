using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// The live AI controllers and minimap markers of one world, so that alerts and the minimap need no scene
/// search. Components join in OnEnable and leave in OnDisable.
/// </summary>
public sealed class CharacterRoster : EngineSystem
{
    private readonly List<AIController> _controllers = new();
    private readonly List<MinimapMarker> _markers = new();

    /// <summary>The running world's roster.</summary>
    public static CharacterRoster Current => World.Require().GetSystem<CharacterRoster>();

    public IReadOnlyList<AIController> Controllers => _controllers;

    public IReadOnlyList<MinimapMarker> Markers => _markers;

    internal void Add(AIController controller)
    {
        if (!_controllers.Contains(controller))
        {
            _controllers.Add(controller);
        }
    }

    internal void Remove(AIController controller) => _controllers.Remove(controller);

    internal void Add(MinimapMarker marker)
    {
        if (!_markers.Contains(marker))
        {
            _markers.Add(marker);
        }
    }

    internal void Remove(MinimapMarker marker) => _markers.Remove(marker);

    protected override void SceneUnloaded()
    {
        _controllers.RemoveAll(static c => !EngineObject.Alive(c) || !c.isActiveAndEnabled);
        _markers.RemoveAll(static m => !EngineObject.Alive(m) || !m.isActiveAndEnabled);
    }
}
