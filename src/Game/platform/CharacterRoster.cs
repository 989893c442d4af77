using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// The live AI controllers, minimap markers and cover points of one world, so that alerts and the minimap need no scene
/// search. Components join in OnEnable and leave in OnDisable.
/// </summary>
public sealed class CharacterRoster : EngineSystem
{
    private readonly List<AIController> _controllers = new();
    private readonly List<MinimapMarker> _markers = new();
    private readonly List<CoverPoint> _cover = new();

    /// <summary>The running world's roster.</summary>
    public static CharacterRoster Current => World.Require().GetSystem<CharacterRoster>();

    public IReadOnlyList<AIController> Controllers => _controllers;

    public IReadOnlyList<MinimapMarker> Markers => _markers;

    /// <summary>The live cover points guards may run to.</summary>
    public IReadOnlyList<CoverPoint> Cover => _cover;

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

    internal void Add(CoverPoint point)
    {
        if (!_cover.Contains(point))
        {
            _cover.Add(point);
        }
    }

    internal void Remove(CoverPoint point) => _cover.Remove(point);

    protected override void SceneUnloaded()
    {
        _controllers.RemoveAll(static c => !EngineObject.Alive(c) || !c.isActiveAndEnabled);
        _markers.RemoveAll(static m => !EngineObject.Alive(m) || !m.isActiveAndEnabled);
        _cover.RemoveAll(static p => !EngineObject.Alive(p) || !p.isActiveAndEnabled);
    }
}
