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

    public static GameObject Clone(GameObject template, Transform? parent, Vector3? position = null, Quaternion? rotation = null)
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
            clone.Enabled = c.Enabled;
            copy.AddComponentDetached(clone);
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
                FieldKind.Collection => value is null ? null : Activator.CreateInstance(plan.Field.FieldType, value),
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

    private static FieldPlan[] BuildPlan(Type type)
    {
        var plans = new List<FieldPlan>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.GetCustomAttribute<NotCopiedAttribute>() is not null)
                {
                    continue;
                }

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

            if (def == typeof(Dictionary<,>) || def == typeof(HashSet<>) || def == typeof(Queue<>))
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
        Collection,
    }

    private readonly record struct FieldPlan(FieldInfo Field, FieldKind Kind);
}
