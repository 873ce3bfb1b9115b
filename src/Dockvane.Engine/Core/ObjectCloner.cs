using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Dockvane.Engine;

/// <summary>
/// Copies a template tree. Each component is copied field by field; a reference to an object or
/// component inside the copied tree (directly, or inside a list or array) points to its copy, one
/// outside it is shared. Lists, arrays, dictionaries and sets are new collections in the copy.
/// Delegates and fields marked <see cref="NotCopiedAttribute"/> keep the copy's own initial values.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    public static GameObject Clone(GameObject template, Transform? parent, Vector3? position = null, Quaternion? rotation = null) =>
        Clone(template, parent, position, rotation, null, out _);

    /// <summary>Copies the tree and returns the copy of <paramref name="part"/>, a component of the template tree.</summary>
    public static T Clone<T>(T part, Transform? parent)
        where T : Component
    {
        Clone(part.GameObject, parent, null, null, part, out var mapped);
        return (T)mapped!;
    }

    private static GameObject Clone(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation, Component? part, out Component? partCopy)
    {
        if (!template.IsAlive())
        {
            throw new InvalidOperationException("Cannot copy a destroyed object.");
        }

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copy = CopyStructure(template, map, pairs);
        foreach (var (from, to) in pairs)
        {
            CopyFields(from, to, map);
        }

        partCopy = part is not null && map.TryGetValue(part, out var pc) ? (Component)pc : null;

        if (parent is not null)
        {
            parent.AttachChildDuringClone(copy.Transform);
            copy.Transform.SetSceneInSubtree(parent.GameObject.scene);
        }
        else
        {
            EngineHost.Current?.Scenes.SceneForNewObjects.AddRoot(copy);
        }

        if (position is { } p)
        {
            copy.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            copy.Transform.Rotation = r;
        }

        if (copy.scene is not null)
        {
            Lifecycle.Refresh(copy);
        }

        return copy;
    }

    private static GameObject CopyStructure(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name, null, source.activeSelf)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.CopyLocalFrom(source.Transform);
        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed)
            {
                continue;
            }

            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AddComponentDetached(clone);
            clone.CopyEnabledFrom(c);
            map[c] = clone;
            pairs.Add((c, clone));
        }

        var st = source.Transform;
        for (var i = 0; i < st.ChildCount; i++)
        {
            var child = st.GetChild(i).GameObject;
            if (child.destroyed)
            {
                continue;
            }

            var childCopy = CopyStructure(child, map, pairs);
            copy.Transform.AttachChildDuringClone(childCopy.Transform);
        }

        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var plan in Plans.GetOrAdd(from.GetType(), BuildPlan))
        {
            var value = plan.Field.GetValue(from);
            plan.Field.SetValue(to, plan.Kind switch
            {
                FieldKind.Reference => Remap(value, map),
                FieldKind.Array => CopyArray((Array?)value, map),
                FieldKind.List => CopyList((IList?)value, plan.Field.FieldType, map),
                FieldKind.Sequence => value switch
                {
                    Array a => CopyArray(a, map),
                    IList l when l.GetType().IsGenericType && l.GetType().GetGenericTypeDefinition() == typeof(List<>) =>
                        CopyList(l, l.GetType(), map),
                    _ => Remap(value, map),
                },
                FieldKind.Dictionary => CopyDictionary((IDictionary?)value, map),
                FieldKind.Collection => value is null ? null : Activator.CreateInstance(value.GetType(), value),
                _ => value,
            });
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map) =>
        value is not null && map.TryGetValue(value, out var mapped) ? mapped : value;

    private static Array? CopyArray(Array? source, Dictionary<object, object> map)
    {
        if (source is null)
        {
            return null;
        }

        if (source.Rank != 1)
        {
            return (Array)source.Clone();
        }

        var copy = Array.CreateInstance(source.GetType().GetElementType()!, source.Length);
        for (var i = 0; i < source.Length; i++)
        {
            copy.SetValue(Remap(source.GetValue(i), map), i);
        }

        return copy;
    }

    private static IList? CopyList(IList? source, Type listType, Dictionary<object, object> map)
    {
        if (source is null)
        {
            return null;
        }

        var copy = (IList)Activator.CreateInstance(source.GetType().IsAssignableTo(listType) ? source.GetType() : listType)!;
        foreach (var item in source)
        {
            copy.Add(Remap(item, map));
        }

        return copy;
    }

    /// <summary>A new dictionary with the same comparer; keys and values inside the tree point to their copies.</summary>
    private static IDictionary? CopyDictionary(IDictionary? source, Dictionary<object, object> map)
    {
        if (source is null)
        {
            return null;
        }

        var type = source.GetType();
        var comparer = type.GetProperty("Comparer")?.GetValue(source);
        var copy = (IDictionary)(comparer is null
            ? Activator.CreateInstance(type)!
            : Activator.CreateInstance(type, comparer)!);
        foreach (DictionaryEntry entry in source)
        {
            copy[Remap(entry.Key, map)!] = Remap(entry.Value, map);
        }

        return copy;
    }

    private static FieldPlan[] BuildPlan(Type type)
    {
        var plans = new List<FieldPlan>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<NotCopiedAttribute>() is not null || typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    continue;
                }

                plans.Add(new FieldPlan(f, Classify(f.FieldType)));
            }
        }

        return [.. plans];
    }

    private static FieldKind Classify(Type t)
    {
        if (t.IsArray)
        {
            return FieldKind.Array;
        }

        if (t.IsGenericType)
        {
            var def = t.GetGenericTypeDefinition();
            if (def == typeof(List<>))
            {
                return FieldKind.List;
            }

            if (t.IsInterface && (def == typeof(IList<>) || def == typeof(IReadOnlyList<>) || def == typeof(ICollection<>) ||
                                  def == typeof(IReadOnlyCollection<>) || def == typeof(IEnumerable<>)))
            {
                // Declared as an interface: copy when it holds a list or an array.
                return FieldKind.Sequence;
            }

            if (def == typeof(Dictionary<,>))
            {
                return FieldKind.Dictionary;
            }

            if (def == typeof(HashSet<>) || def == typeof(Queue<>))
            {
                return FieldKind.Collection;
            }
        }

        return t.IsValueType || t == typeof(string) ? FieldKind.Plain : FieldKind.Reference;
    }

    private enum FieldKind
    {
        Plain,
        Reference,
        Array,
        List,
        Sequence,
        Dictionary,
        Collection,
    }

    private readonly record struct FieldPlan(FieldInfo Field, FieldKind Kind);
}
