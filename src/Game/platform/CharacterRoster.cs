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

    // Each marker's transform at the same index: the minimap can leave a far marker's own object unread.
    private readonly List<Transform> _markerSpots = new();
    private readonly List<CoverPoint> _cover = new();

    /// <summary>The running world's roster.</summary>
    public static CharacterRoster Current => World.Require().GetSystem<CharacterRoster>();

    public IReadOnlyList<AIController> Controllers => _controllers;

    public IReadOnlyList<MinimapMarker> Markers => _markers;

    /// <summary>The transform of the marker at the same index of <see cref="Markers"/>.</summary>
    public IReadOnlyList<Transform> MarkerSpots => _markerSpots;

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
            _markerSpots.Add(marker.transform);
        }
    }

    internal void Remove(MinimapMarker marker)
    {
        var index = _markers.IndexOf(marker);
        if (index >= 0)
        {
            _markers.RemoveAt(index);
            _markerSpots.RemoveAt(index);
        }
    }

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
        _markerSpots.Clear();
        foreach (var marker in _markers)
        {
            _markerSpots.Add(marker.transform);
        }

        _cover.RemoveAll(static p => !EngineObject.Alive(p) || !p.isActiveAndEnabled);
    }
}
