/*
 * Looks up a component's collision or trigger handler by reflection and invokes it at once, so
 * tests need no physics step.
 */
using System.Reflection;
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Tests.Support;

/// <summary>Delivers physics messages to one component, as the physics step would.</summary>
public static class Touch
{
    public static void Collide(MonoBehaviour receiver, GameObject other) =>
        Call(receiver, "OnCollisionEnter", new Collision(ColliderOf(other), null, Vector3.zero, Array.Empty<ContactPoint>()));

    public static void Enter(MonoBehaviour receiver, GameObject other) => Call(receiver, "OnTriggerEnter", ColliderOf(other));

    /// <summary>
    /// Adds a CharacterController to an object without a collider, which stays on it afterwards.
    /// </summary>
    private static Collider ColliderOf(GameObject go) => go.GetComponent<Collider>() ?? go.AddComponent<CharacterController>();

    /// <summary>
    /// An exception thrown by the handler reaches the test wrapped in a TargetInvocationException.
    /// </summary>
    private static void Call(MonoBehaviour receiver, string message, object argument) =>
        receiver.GetType().GetMethod(message, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!
            .Invoke(receiver, new[] { argument });
}
