namespace OutpostStrike.Engine;

/// <summary>Index of a per-frame phase list; also the slot in <see cref="Behaviour.PhaseSlots"/>.</summary>
internal enum Phase
{
    FixedUpdate = 0,
    Update = 1,
    LateUpdate = 2,
    OnGUI = 3,
}
