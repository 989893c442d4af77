namespace OutpostStrike.Engine;

/// <summary>The contact messages physics sends to MonoBehaviours.</summary>
internal enum PhysicsMessage
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
