using System.Collections;

namespace Dockvane.Engine;

/// <summary>
/// Collection copies for <see cref="ComponentCopyPlan"/>: a new collection whose elements inside the
/// copied tree point to their copies. The typed paths handle the exact declared collection types
/// without boxing; anything else (a subclass of a list, a covariant array) takes the general path.
/// </summary>
internal static class CloneCollections
{
    public static T? Reference<T>(T? value, CloneMap map)
        where T : class => map.Remap(value);

    public static T[]? Array<T>(T[]? source, bool remap, CloneMap map)
    {
        if (source is null)
        {
            return null;
        }

        if (source.GetType() != typeof(T[]))
        {
            return (T[])AnyArray(source, map);
        }

        var copy = (T[])source.Clone();
        if (remap)
        {
            for (var i = 0; i < copy.Length; i++)
            {
                copy[i] = Element(copy[i], map);
            }
        }

        return copy;
    }

    public static List<T>? List<T>(List<T>? source, bool remap, CloneMap map)
    {
        if (source is null)
        {
            return null;
        }

        if (source.GetType() != typeof(List<T>))
        {
            return (List<T>)AnyList(source, source.GetType(), map);
        }

        var copy = new List<T>(source.Count);
        foreach (var item in source)
        {
            copy.Add(remap ? Element(item, map) : item);
        }

        return copy;
    }

    /// <summary>A field declared as a list or sequence interface: copied when it holds a list or an array.</summary>
    public static object? Sequence<T>(object? value, bool remap, CloneMap map) => value switch
    {
        null => null,
        T[] a when a.GetType() == typeof(T[]) => Array(a, remap, map),
        List<T> l when l.GetType() == typeof(List<T>) => List(l, remap, map),
        System.Array a => AnyArray(a, map),
        IList l when l.GetType().IsGenericType && l.GetType().GetGenericTypeDefinition() == typeof(List<>) => AnyList(l, l.GetType(), map),
        _ => map.Remap(value),
    };

    /// <summary>A new dictionary with the same comparer; keys and values inside the tree point to their copies.</summary>
    public static Dictionary<TKey, TValue>? Dictionary<TKey, TValue>(Dictionary<TKey, TValue>? source, CloneMap map)
        where TKey : notnull
    {
        if (source is null)
        {
            return null;
        }

        if (source.GetType() != typeof(Dictionary<TKey, TValue>))
        {
            return (Dictionary<TKey, TValue>)AnyDictionary(source, map);
        }

        var copy = new Dictionary<TKey, TValue>(source.Count, source.Comparer);
        foreach (var (key, value) in source)
        {
            copy[Element(key, map)] = Element(value, map);
        }

        return copy;
    }

    /// <summary>A set with the same elements and comparer (elements are not redirected).</summary>
    public static HashSet<T>? Set<T>(HashSet<T>? source) =>
        source is null ? null
        : source.GetType() == typeof(HashSet<T>) ? new HashSet<T>(source, source.Comparer)
        : (HashSet<T>)Activator.CreateInstance(source.GetType(), source)!;

    /// <summary>A queue with the same elements in the same order (elements are not redirected).</summary>
    public static Queue<T>? Queue<T>(Queue<T>? source) =>
        source is null ? null
        : source.GetType() == typeof(Queue<T>) ? new Queue<T>(source)
        : (Queue<T>)Activator.CreateInstance(source.GetType(), source)!;

    public static Array? MultiDimensional(Array? source) => (Array?)source?.Clone();

    private static T Element<T>(T item, CloneMap map) =>
        item is EngineObject e && map.CopyOf(e) is T copy ? copy : item;

    private static Array AnyArray(Array source, CloneMap map)
    {
        if (source.Rank != 1)
        {
            return (Array)source.Clone();
        }

        var copy = System.Array.CreateInstance(source.GetType().GetElementType()!, source.Length);
        for (var i = 0; i < source.Length; i++)
        {
            copy.SetValue(map.Remap(source.GetValue(i)), i);
        }

        return copy;
    }

    private static IList AnyList(IList source, Type listType, CloneMap map)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType().IsAssignableTo(listType) ? source.GetType() : listType)!;
        foreach (var item in source)
        {
            copy.Add(map.Remap(item));
        }

        return copy;
    }

    private static IDictionary AnyDictionary(IDictionary source, CloneMap map)
    {
        var type = source.GetType();
        var comparer = type.GetProperty("Comparer")?.GetValue(source);
        var copy = (IDictionary)(comparer is null
            ? Activator.CreateInstance(type)!
            : Activator.CreateInstance(type, comparer)!);
        foreach (DictionaryEntry entry in source)
        {
            copy[map.Remap(entry.Key)!] = map.Remap(entry.Value);
        }

        return copy;
    }
}
