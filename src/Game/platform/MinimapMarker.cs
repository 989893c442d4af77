using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>A character's or object's mark on the minimap; the minimap draws the visible ones of the roster.</summary>
public class MinimapMarker : MonoBehaviour
{
    public Color MarkerColor = Color.red;
    public float Size = 1f;
    public bool Hidden;

    /// <summary>Shown: not hidden, and enabled on an active object.</summary>
    public bool Visible => !Hidden && isActiveAndEnabled;

    public void Hide() => Hidden = true;

    public void Show() => Hidden = false;

    protected override void OnEnable() => CharacterRoster.Current.Add(this);

    protected override void OnDisable() => World.Current?.FindSystem<CharacterRoster>()?.Remove(this);
}
