namespace Dockvane.Game.Common;

/// <summary>Copies of templates kept for reuse, keyed by template; lives across scene loads.</summary>
public sealed class LazyPooling : Component
{
    [NotCopied]
    public readonly Dictionary<GameObject, List<GameObject>> PoolObjects = new(ReferenceEqualityComparer.Instance);

    /// <summary>The registered pool, or null; it never searches or creates.</summary>
    public static LazyPooling? Instance => SingleInstance<LazyPooling>.Registered;

    protected override void Awake()
    {
        if (SingleInstance<LazyPooling>.RegisterFirst(this))
        {
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            Destroy(this);
        }
    }

    public void CreatePool(GameObject objKey, int size)
    {
        var list = ListFor(objKey);
        for (var i = 0; i < size; i++)
        {
            var copy = Instantiate(objKey, Transform);
            copy.SetActive(false);
            list.Add(copy);
        }
    }

    /// <summary>The first copy that is not active itself, not activated; or a new copy when all are busy.</summary>
    public GameObject GetObjectFromPool(GameObject objKey)
    {
        var list = ListFor(objKey);
        foreach (var go in list)
        {
            if (go.IsAlive() && !go.ActiveSelf)
            {
                return go;
            }
        }

        var copy = Instantiate(objKey, Transform);
        list.Add(copy);
        return copy;
    }

    private List<GameObject> ListFor(GameObject objKey)
    {
        if (!PoolObjects.TryGetValue(objKey, out var list))
        {
            list = [];
            PoolObjects[objKey] = list;
        }

        return list;
    }
}
