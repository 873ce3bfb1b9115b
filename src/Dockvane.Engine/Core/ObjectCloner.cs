using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// Copies a template tree. Each component is copied field by field through its
/// <see cref="ComponentCopyPlan"/>; a reference to an object or component inside the copied tree
/// (directly, or inside a list, array or dictionary) points to its copy, one outside it is shared.
/// Lists, arrays, dictionaries and sets are new collections in the copy. Delegates and fields marked
/// <see cref="NotCopiedAttribute"/> keep the copy's own initial values.
/// </summary>
internal static class ObjectCloner
{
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

        var map = CloneMap.Rent();
        GameObject copy;
        try
        {
            copy = CopyStructure(template, map);
            foreach (var (from, to, plan) in map.Pairs)
            {
                plan.CopyFields(from, to, map);
            }

            partCopy = part is not null ? (Component?)map.CopyOf(part) : null;
        }
        finally
        {
            CloneMap.Return(map);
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

    private static GameObject CopyStructure(GameObject source, CloneMap map)
    {
        var copy = new GameObject(source.Name, null, source.activeSelf)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        copy.Transform.CopyLocalFrom(source.Transform);
        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed)
            {
                continue;
            }

            var plan = ComponentCopyPlan.For(c.GetType());
            var clone = plan.Create();
            copy.AddComponentDetached(clone);
            clone.CopyEnabledFrom(c);
            map.Add(c, clone);
            map.Pairs.Add((c, clone, plan));
        }

        var st = source.Transform;
        for (var i = 0; i < st.ChildCount; i++)
        {
            var child = st.GetChild(i).GameObject;
            if (child.destroyed)
            {
                continue;
            }

            var childCopy = CopyStructure(child, map);
            copy.Transform.AttachChildDuringClone(childCopy.Transform);
        }

        return copy;
    }
}
