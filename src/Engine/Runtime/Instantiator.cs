/*
 * Duplicates a hierarchy in two passes that share one identity map from source to copy.
 * CopyObjects first makes every object, transform and component and records each in the map. Only
 * then does Copy fill the component fields, so a reference to any copied object finds its
 * counterpart whatever the order. The new root is then put under a parent or into a scene, posed,
 * and last of all woken through Lifecycle, so that Awake meets filled fields and the final pose.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

// [Serializable] and [NonSerialized] are this engine's own markers for what a copy duplicates; no formatter is involved.
#pragma warning disable SYSLIB0050

namespace OutpostStrike.Engine;

/// <summary>
/// Copies a template or live hierarchy: objects and components deep-copied, references into the copied
/// hierarchy pointed at the copy, references outside it and shared assets kept.
/// </summary>
internal static class Instantiator
{
    /// <summary>
    /// Reflected field lists per type, shared by all worlds and threads, hence the concurrent map.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fields = new();

    /// <summary>
    /// Returns the counterpart of the argument: for a component that is its own copy, although its
    /// whole object and all children are copied along with it.
    /// </summary>
    public static T Copy<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceObject = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException("only scene objects and components can be instantiated", nameof(original)),
        };

        var world = World.Require();
        // Keys compare by reference, so two distinct objects whose Equals says they are equal
        // still get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var rootCopy = CopyObjects(sourceObject, map, pairs);
        rootCopy.name = sourceObject.name + "(Clone)";

        foreach (var (source, copy) in pairs)
        {
            CopyFields(source, copy, map);
        }

        var t = rootCopy.transform;
        var scene = parent is null ? world.Scenes.SceneForNewObjects : null;
        if (parent is not null)
        {
            t.SetParentRaw(parent);
        }
        else
        {
            scene!.AddRoot(rootCopy);
            rootCopy.OwnerScene = scene;
        }

        // Applied after parenting, with the parent already in place. Without a value the local
        // pose taken from the source stays.
        if (position.HasValue)
        {
            t.position = position.Value;
        }

        if (rotation.HasValue)
        {
            t.rotation = rotation.Value;
        }

        // Must stay last: it can run Awake and OnEnable, which may read the fields, parent and
        // pose set above. An inactive copy is not woken here.
        Lifecycle.ActivateHierarchy(rootCopy);
        return (T)map[original];
    }

    /// <summary>
    /// Copies the objects of a hierarchy sweep by sweep, each depth first: every transform, then every scene
    /// object, then the components a frame's logic reads (behaviours), then the rest (renderers, mesh filters).
    /// What a frame reads of a character then lies together instead of between each part's object, lists and
    /// renderers. Each component still joins its object in the source's order.
    /// </summary>
    private static GameObject CopyObjects(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var sources = new List<GameObject>();
        Collect(source, sources);
        var transforms = new Transform[sources.Count];
        for (var i = 0; i < transforms.Length; i++)
        {
            transforms[i] = new Transform();
        }

        var copies = new GameObject[sources.Count];
        for (var i = 0; i < copies.Length; i++)
        {
            var from = sources[i];
            var copy = GameObject.CreateTemplateAround(from.name, transforms[i]);
            copy.tag = from.tag;
            copy.layer = from.layer;
            copy.SetActiveSelfRaw(from.activeSelf);
            copy.transform.CopyLocalPose(from.transform);
            map[from] = copy;
            // Transforms are mapped here because the component sweep below skips them; their pose
            // is copied above instead of through CopyFields.
            map[from.transform] = copy.transform;
            copies[i] = copy;
        }

        // Starts at 1 because the root's own parent is not part of the copy and has no map entry.
        // Every other parent was collected, so the lookup succeeds, and children are attached in
        // the source's order.
        for (var i = 1; i < copies.Length; i++)
        {
            copies[i].transform.SetParentRaw((Transform)map[sources[i].transform.parent!]);
        }

        var components = new List<(Component Source, GameObject Owner)>();
        for (var i = 0; i < copies.Length; i++)
        {
            foreach (var component in sources[i].Components)
            {
                // A destroyed component gets no copy and no map entry, so a copied field that
                // refers to it keeps the source reference.
                if (component is not Transform && !component.DestroyedFlag)
                {
                    components.Add((component, copies[i]));
                }
            }
        }

        // Slot i belongs to components[i]. The two calls fill complementary slots, so none is null
        // in the loop below. For a renderer, behaviour A, a mesh filter and behaviour B, creation
        // runs A, B, renderer, filter, while joining keeps the source order.
        var clones = new Component[components.Count];
        Make(components, clones, logic: true);
        Make(components, clones, logic: false);
        for (var i = 0; i < clones.Length; i++)
        {
            var (component, owner) = components[i];
            var clone = clones[i];
            clone.Attach(owner);
            owner.Join(clone);
            // The enabled state belongs to Behaviour, where FieldsOf stops, so the field copy
            // would miss it.
            if (component is Behaviour b)
            {
                ((Behaviour)clone).SetEnabledRaw(b.enabled);
            }

            map[component] = clone;
            pairs.Add((component, clone));
        }

        return copies[0];
    }

    /// <summary>The hierarchy below <paramref name="go"/>, depth first, children in order.</summary>
    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        for (var i = 0; i < go.transform.childCount; i++)
        {
            Collect(go.transform.GetChild(i).gameObject, into);
        }
    }

    /// <summary>Makes the copies of the behaviours other than renderers (<paramref name="logic"/>) or of the rest.</summary>
    private static void Make(List<(Component Source, GameObject Owner)> components, Component[] clones, bool logic)
    {
        for (var i = 0; i < clones.Length; i++)
        {
            var source = components[i].Source;
            // The pattern test binds tighter than the comparison: its result, true for a behaviour
            // that is not a renderer, is compared with the flag.
            if (source is Behaviour and not Renderer == logic)
            {
                // Needs a parameterless constructor, which may be private. It runs with its field
                // initializers, and CopyFields later overwrites the fields it covers.
                clones[i] = (Component)Activator.CreateInstance(source.GetType(), nonPublic: true)!;
            }
        }
    }

    private static void CopyFields(object source, object copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(copy, CopyValue(field.GetValue(source), map));
        }
    }

    /// <summary>
    /// Decides whether a value is shared, swapped for its mapped copy, or copied in depth. Each new
    /// container enters the map before its contents are copied, so cycles end and shared references
    /// stay shared: an array [a, a, null] of a serializable class becomes [b, b, null] with a
    /// single new b.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case Delegate:
            case Asset:
                return value;
        }

        var type = value.GetType();
        if (type.IsValueType || type.IsPointer)
        {
            return value;
        }

        if (map.TryGetValue(value, out var seen))
        {
            return seen;
        }

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), map), i);
            }

            return copy;
        }

        // Matches only List itself. A class derived from it is enumerable and so ends up shared at
        // the bottom, as a Dictionary does.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value)
            {
                list.Add(CopyValue(item, map));
            }

            return list;
        }

        if ((type.Attributes & TypeAttributes.Serializable) != 0 && !typeof(IEnumerable).IsAssignableFrom(type))
        {
            // No constructor runs, so the type needs none without parameters; fields that FieldsOf
            // leaves out hold their default value here.
            var copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }

        return value;
    }

    /// <summary>Fields that belong to a type's own state: everything below the engine's base component classes, except [NonSerialized].</summary>
    private static FieldInfo[] FieldsOf(Type type) => _fields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object) && current != typeof(MonoBehaviour)
            && current != typeof(Behaviour) && current != typeof(Component) && current != typeof(EngineObject); current = current.BaseType)
        {
            // Each level is asked only for its own fields, since reflection does not return a base
            // class's private fields through a derived type, and inherited visible ones would
            // otherwise be listed twice.
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((f.Attributes & FieldAttributes.NotSerialized) == 0 && !f.IsLiteral)
                {
                    result.Add(f);
                }
            }
        }

        return result.ToArray();
    });
}
