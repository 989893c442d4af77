/*
 * Compiles, for a component type and method name, a delegate that casts the component and calls
 * the method with a T, then caches it; each T has its own dictionary.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace OutpostStrike.Engine.UI;

/// <summary>Typed delegates for operations that take an event's value, cached per type and name so calls allocate nothing.</summary>
internal static class EventArgumentCache<T>
{
    /// <summary>
    /// Null results are stored too, so a failed lookup is not repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, T>?> _calls = new();

    public static Action<Component, T>? For(Type type, string name) =>
        _calls.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Action<Component, T>? Build(Type type, string name)
    {
        var method = PersistentBinding.Find(type, name, 1);
        if (method is null || !method.GetParameters()[0].ParameterType.IsAssignableFrom(typeof(T)))
        {
            return null;
        }

        var target = Expression.Parameter(typeof(Component), "target");
        var value = Expression.Parameter(typeof(T), "value");
        var parameterType = method.GetParameters()[0].ParameterType;
        // Expression trees do not box implicitly, so an int passed to an object parameter needs
        // this conversion.
        Expression argument = parameterType == typeof(T) ? value : Expression.Convert(value, parameterType);
        // The cast makes the delegate throw when its component is not of the keyed type.
        var call = Expression.Call(Expression.Convert(target, type), method, argument);
        return Expression.Lambda<Action<Component, T>>(call, target, value).Compile();
    }
}
