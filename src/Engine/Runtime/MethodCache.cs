/*
 * Turns a type and a method name into a compiled delegate for Invoker and Messages, with separate
 * caches for no parameter and one parameter. On a miss, FindMethod searches by reflection and the
 * result is compiled into a cast and a call. A failed search is cached as null, so a missing name
 * is not searched for again.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace OutpostStrike.Engine;

/// <summary>Resolves an operation by name to a cached delegate per type and name, so calls by name allocate nothing.</summary>
internal static class MethodCache
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> _parameterless = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, object?>?> _oneArgument = new();

    public static Action<Component>? Parameterless(Type type, string name) =>
        _parameterless.GetOrAdd((type, name), static key => BuildParameterless(key.Item1, key.Item2));

    public static Action<Component, object?>? OneArgument(Type type, string name) =>
        _oneArgument.GetOrAdd((type, name), static key => BuildOneArgument(key.Item1, key.Item2));

    /// <summary>
    /// Walks from the most derived type upwards, so an override wins and private base methods are
    /// found too. Only the parameter count is compared, not the types.
    /// </summary>
    private static MethodInfo? FindMethod(Type type, string name, int parameters)
    {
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

    private static Action<Component>? BuildParameterless(Type type, string name)
    {
        var method = FindMethod(type, name, 0);
        if (method is null)
        {
            return null;
        }

        var target = Expression.Parameter(typeof(Component), "target");
        // The cast holds because callers pass the target's own runtime type as the key.
        var call = Expression.Call(Expression.Convert(target, type), method);
        return Expression.Lambda<Action<Component>>(call, target).Compile();
    }

    private static Action<Component, object?>? BuildOneArgument(Type type, string name)
    {
        var method = FindMethod(type, name, 1);
        if (method is null)
        {
            return null;
        }

        var target = Expression.Parameter(typeof(Component), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var parameterType = method.GetParameters()[0].ParameterType;
        // The argument is cast at call time, and unboxing needs the exact type: a boxed int sent
        // to a float parameter throws, which Messages reports.
        var call = Expression.Call(Expression.Convert(target, type), method, Expression.Convert(argument, parameterType));
        return Expression.Lambda<Action<Component, object?>>(call, target, argument).Compile();
    }
}
