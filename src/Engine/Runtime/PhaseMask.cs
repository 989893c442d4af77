namespace OutpostStrike.Engine;

/// <summary>The per-frame phases a behaviour type overrides, and the messages it hears that are sent often enough to be worth skipping.</summary>
[Flags]
internal enum PhaseMask
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    OnGUI = 1 << 3,

    /// <summary>A MonoBehaviour overriding OnControllerColliderHit.</summary>
    ControllerHit = 1 << 4,
}
