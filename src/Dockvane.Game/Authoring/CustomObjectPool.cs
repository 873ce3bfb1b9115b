namespace Dockvane.Game.Authoring;

/// <summary>Copies of one template; <see cref="Spawn"/> reuses the first copy that is not active itself.</summary>
public sealed class CustomObjectPool(GameObject baseObj)
{
    public GameObject baseObject = baseObj;

    public List<GameObject> objPool = [];

    public GameObject Spawn(Transform parent)
    {
        foreach (var go in objPool)
        {
            if (go.IsAlive() && !go.ActiveSelf)
            {
                go.SetActive(true);
                go.Transform.SetParent(parent, worldPositionStays: true);
                return go;
            }
        }

        var copy = EngineObject.Instantiate(baseObject, parent);
        objPool.Add(copy);
        return copy;
    }
}
