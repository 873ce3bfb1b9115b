namespace Dockvane.Engine;

/// <summary>
/// The objects of one copy: each template object or component with its copy, and the component pairs
/// whose fields still have to be copied. One map per thread is reused from copy to copy; a copy
/// started while another is being built (from a constructor) gets a map of its own.
/// </summary>
internal sealed class CloneMap
{
    [ThreadStatic]
    private static CloneMap? spare;

    private readonly Dictionary<EngineObject, EngineObject> copies = new(ReferenceEqualityComparer.Instance);

    public List<(Component From, Component To, ComponentCopyPlan Plan)> Pairs { get; } = [];

    public static CloneMap Rent()
    {
        var map = spare ?? new CloneMap();
        spare = null;
        return map;
    }

    public static void Return(CloneMap map)
    {
        map.copies.Clear();
        map.Pairs.Clear();
        spare = map;
    }

    public void Add(EngineObject template, EngineObject copy) => copies[template] = copy;

    public EngineObject? CopyOf(EngineObject template) => copies.GetValueOrDefault(template);

    /// <summary>The copy of a template object inside the copied tree; anything else as it is.</summary>
    public T? Remap<T>(T? value)
        where T : class =>
        value is EngineObject e && copies.TryGetValue(e, out var copy) ? (T)(object)copy : value;
}
