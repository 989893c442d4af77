/*
 * Works out which hooks a type supplies itself by looking at the class that declares the method
 * reflection finds. Each answer is a PhaseMask cached per type, so the reflection is not repeated
 * for every instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace OutpostStrike.Engine;

/// <summary>Finds, once per type, which per-frame phases a behaviour type overrides.</summary>
internal static class PhaseMaskCache
{
    private static readonly ConcurrentDictionary<Type, PhaseMask> _masks = new();

    public static PhaseMask For(Type type) => _masks.GetOrAdd(type, Compute);

    private static PhaseMask Compute(Type type)
    {
        var mask = PhaseMask.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            mask |= PhaseMask.FixedUpdate;
        }

        if (Overrides(type, nameof(Behaviour.Update)))
        {
            mask |= PhaseMask.Update;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            mask |= PhaseMask.LateUpdate;
        }

        if (Overrides(type, nameof(Behaviour.OnGUI)))
        {
            mask |= PhaseMask.OnGUI;
        }

        // Looked up apart from the others because it takes a parameter and its base version sits
        // on MonoBehaviour.
        var hit = type.GetMethod(nameof(MonoBehaviour.OnControllerColliderHit), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(ControllerColliderHit)]);
        if (hit is not null && hit.DeclaringType != typeof(MonoBehaviour))
        {
            mask |= PhaseMask.ControllerHit;
        }

        return mask;
    }

    /// <summary>
    /// Reflection returns the most derived version, so an inherited override counts: if A overrides
    /// Update and B derives from A, the declaring type for B is A, not Behaviour.
    /// </summary>
    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
