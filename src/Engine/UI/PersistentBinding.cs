/*
 * Builds persistent calls after checking by reflection that the target's class has a method of the
 * given name and parameter count. The three factories share one check that throws, so a wrong name
 * or argument type fails while the call is being set up and no call object is made. The lookup
 * itself keeps no state and returns null when nothing matches.
 */
using System.Reflection;

namespace OutpostStrike.Engine.UI;

/// <summary>Checks, when a call is set up, that the named operation exists with the right parameter.</summary>
internal static class PersistentBinding
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static PersistentCall Void(Component target, string methodName)
    {
        Require(target, methodName, 0, null);
        return new PersistentCall(target, methodName, PersistentCallMode.Void, null);
    }

    public static PersistentCall Static(Component target, string methodName, object argument)
    {
        // Comes first because the argument's runtime type is what gets checked against the
        // parameter.
        ArgumentNullException.ThrowIfNull(argument);
        Require(target, methodName, 1, argument.GetType());
        return new PersistentCall(target, methodName, PersistentCallMode.StaticArgument, argument);
    }

    public static PersistentCall Dynamic(Component target, string methodName, Type valueType)
    {
        Require(target, methodName, 1, valueType);
        return new PersistentCall(target, methodName, PersistentCallMode.EventArgument, null);
    }

    /// <summary>The first operation of that name and parameter count, most derived type first (as calls by name resolve it).</summary>
    public static MethodInfo? Find(Type type, string name, int parameters)
    {
        // Asking each class for its declared methods only also reaches private methods of base
        // classes, which one lookup on the derived type would leave out.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length == parameters)
                {
                    return m;
                }
            }
        }

        return null;
    }

    private static void Require(Component target, string methodName, int parameters, Type? argumentType)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var method = Find(target.GetType(), methodName, parameters)
            ?? throw new ArgumentException(target.GetType().Name + " has no operation " + methodName + " with " + parameters + " parameter(s)", nameof(methodName));
        // Numeric widening does not count here: an int offered to a float parameter is refused.
        if (argumentType is not null && !method.GetParameters()[0].ParameterType.IsAssignableFrom(argumentType))
        {
            throw new ArgumentException(target.GetType().Name + "." + methodName + " does not take a " + argumentType.Name, nameof(methodName));
        }
    }
}
