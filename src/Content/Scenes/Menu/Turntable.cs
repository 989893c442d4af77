using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Menu;

/// <summary>Turns the soldier slowly while the player selection is open, and back to face the camera when it closes.</summary>
internal sealed class Turntable : MonoBehaviour
{
    public const float DegreesPerSecond = 40f;

    public Transform Figure = null!;

    private Quaternion _rest;

    protected override void Awake() => _rest = Figure.rotation;

    protected override void Update() => Figure.Rotate(0f, DegreesPerSecond * Time.unscaledDeltaTime, 0f);

    protected override void OnDisable() => Figure.rotation = _rest;
}
