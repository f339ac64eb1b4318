/*
 * Builds a live copy of a prototype tree in two passes. CopyTree first recreates the objects and
 * shallow-copies their components, noting in a map which copy stands for which original; Remap
 * then goes through the reference fields of each copied component and swaps originals for copies.
 * Only after that do the OnCopied hooks run, and the root gets its pose and parent last. The map
 * and the component list come from a per-thread stack of scratch sets, while field lists and list
 * makers are cached per type for all threads.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Cogwit.Engine.Core;

/// <summary>
/// Copies a prototype tree. Component fields are copied; references into the copied tree (objects,
/// transforms, components, and lists or arrays of them) are pointed at the copies; lists and arrays
/// are always copied so two instances never share one.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>
    /// Holds, for each component type, the fields Remap has to visit, so the reflection walk in
    /// Fields is kept for later copies of that type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, Func<int, IList>> ListMakers = new();
    private static readonly MethodInfo MakeListMethod = typeof(TemplateCloner).GetMethod(nameof(MakeList), BindingFlags.NonPublic | BindingFlags.Static)!;

    // The map and the list of a copy are kept for the next one: a popup or a chunk copied during play
    // would otherwise grow a fresh map of a few hundred entries each time. A copy made while another is
    // being made (from a copied hook) takes a set of its own.
    [ThreadStatic] private static Stack<Scratch>? _spare;

    public static SceneObject Clone(EngineHost host, SceneObject prototype, Scene scene, Transform? parent, string name)
    {
        // Created here and not in an initialiser, because an initialiser on a thread-static field
        // runs for one thread only and the others would see null.
        _spare ??= new Stack<Scratch>();
        // The set is off the stack while in use. If an OnCopied hook clones again, the inner call
        // finds the stack empty and makes a second set; afterwards both lie on the stack.
        var scratch = _spare.Count > 0 ? _spare.Pop() : new Scratch();
        try
        {
            return Clone(host, prototype, scene, parent, name, scratch.Objects, scratch.Components);
        }
        finally
        {
            // Emptied even when the copy throws, so a spare set neither keeps old trees alive nor
            // maps an object to a copy from an earlier run.
            scratch.Objects.Clear();
            scratch.Components.Clear();
            _spare.Push(scratch);
        }
    }

    private static SceneObject Clone(EngineHost host, SceneObject prototype, Scene scene, Transform? parent, string name,
        Dictionary<object, object> objects, List<(Component Original, Component Copy)> components)
    {
        // Null is passed as the parent even when one was given, so the tree is built detached and
        // joins the scene tree only once it is complete.
        var root = CopyTree(host, prototype, scene, null, objects, components);
        root.Name = name;
        root.ActivationSuspended = true;
        // Needs the finished map: a component on the first object may refer to one on the last,
        // whose copy does not exist until CopyTree has returned.
        foreach (var (original, copy) in components)
        {
            Remap(copy, objects);
        }
        // A separate loop, so that a hook which reads other copied components finds their fields
        // already remapped.
        foreach (var (original, copy) in components)
        {
            copy.OnCopied(original);
        }
        // CopyTree leaves the root's pose alone, so it is set here. With keepWorld false these
        // local values then count relative to the new parent.
        root.Transform.LocalPosition = prototype.Transform.LocalPosition;
        root.Transform.LocalRotation = prototype.Transform.LocalRotation;
        root.Transform.LocalScale = prototype.Transform.LocalScale;
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorld: false);
        }
        root.RecomputeFlagsSilently();
        return root;
    }

    private static SceneObject CopyTree(EngineHost host, SceneObject source, Scene scene, SceneObject? parent,
        Dictionary<object, object> map, List<(Component, Component)> components)
    {
        var copy = parent is null ? host.CreateDetached(source.Name, scene) : parent.CreateChild(source.Name);
        if (parent is null)
        {
            copy.ActivationSuspended = true;
        }
        copy.ReserveComponents(source.Components.Count);
        copy.Transform.ReserveChildren(source.Transform.ChildCount);
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (parent is not null)
        {
            copy.Transform.LocalPosition = source.Transform.LocalPosition;
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
            copy.Transform.LocalScale = source.Transform.LocalScale;
        }
        // The object and its transform are entered separately, since a component field may hold
        // either of them.
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // Until Remap runs, the reference fields of this copy still point into the prototype.
            var c = component.CloneShallow();
            copy.AddComponent(c);
            map[component] = c;
            components.Add((component, c));
        }
        foreach (var child in source.Transform.Children)
        {
            CopyTree(host, child.Object, scene, copy, map, components);
        }
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldCache.GetOrAdd(copy.GetType(), Fields))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }
            // A reference to something outside the prototype tree is not in the map; unless it is
            // a collection handled below, it stays shared with the prototype.
            if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(copy, mapped);
            }
            else if (value is Array array)
            {
                // The clone keeps the element type and length; only elements found in the map are
                // replaced, the rest stay as they were.
                var fresh = (Array)array.Clone();
                for (var i = 0; i < fresh.Length; i++)
                {
                    if (fresh.GetValue(i) is { } item && map.TryGetValue(item, out var m))
                    {
                        fresh.SetValue(m, i);
                    }
                }
                field.SetValue(copy, fresh);
            }
            else if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                // A made-once maker per list type: making the list by reflection took a few hundred bytes a field.
                var fresh = ListMakers.GetOrAdd(value.GetType(), ListMaker)(list.Count);
                // Nulls and unmapped items are added too, so count and positions match the source
                // list.
                for (var i = 0; i < list.Count; i++)
                {
                    var item = list[i];
                    fresh.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                }
                field.SetValue(copy, fresh);
            }
            else if (CopyCollection(value) is { } collection)
            {
                field.SetValue(copy, collection);
            }
        }
    }

    // Collections made in field initialisers must not be shared between copies.
    private static object? CopyCollection(object value)
    {
        var type = value.GetType();
        if (!type.IsGenericType)
        {
            return null;
        }
        var definition = type.GetGenericTypeDefinition();
        // Matches these exact types, not classes derived from them. The copy constructor takes the
        // entries as they are, without looking them up in the map.
        if (definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>) || definition == typeof(Queue<>))
        {
            return Activator.CreateInstance(type, value);
        }
        if (definition == typeof(Stack<>))
        {
            // A stack enumerates from the top down. Pushed as 1, 2, 3 it yields 3, 2, 1; reversed
            // and pushed again, 3 is back on top.
            var items = ((IEnumerable)value).Cast<object>().Reverse().ToArray();
            var stack = Activator.CreateInstance(type)!;
            var push = type.GetMethod("Push")!;
            foreach (var item in items)
            {
                push.Invoke(stack, [item]);
            }
            return stack;
        }
        return null;
    }

    private static Func<int, IList> ListMaker(Type listType) =>
        MakeListMethod.MakeGenericMethod(listType.GetGenericArguments()[0]).CreateDelegate<Func<int, IList>>();

    private static IList MakeList<T>(int capacity) => new List<T>(capacity);

    private static FieldInfo[] Fields(Type type)
    {
        var list = new List<FieldInfo>();
        // Goes up one class at a time because GetFields on a derived type leaves out the private
        // fields of its bases. It stops before Component, whose own fields are not remapped.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Value-type fields are already separate after the shallow copy. The backing field
                // of an event is left out as well, so Remap does not touch it.
                if (!f.FieldType.IsValueType && !IsEvent(t, f))
                {
                    list.Add(f);
                }
            }
        }
        return list.ToArray();
    }

    private sealed class Scratch
    {
        /// <summary>
        /// Compares by reference, so a component that overrides Equals cannot be mistaken for
        /// another one.
        /// </summary>
        public readonly Dictionary<object, object> Objects = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component Original, Component Copy)> Components = new();
    }

    /// <summary>
    /// A field-like event and its backing field have the same name, which is how the field is
    /// recognised.
    /// </summary>
    private static bool IsEvent(Type t, FieldInfo f) => t.GetEvent(f.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is not null;
}
