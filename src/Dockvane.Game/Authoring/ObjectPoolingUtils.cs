/*
 * Spawns copies of a template through that template's own pool, created on first request.
 */
namespace Dockvane.Game.Authoring;

/// <summary>A pool per template, found by identity.</summary>
public sealed class ObjectPoolingUtils : Component
{
    /// <summary>
    /// Entry i is the template of pool i in objPoolList, so both lists must change together.
    /// </summary>
    public List<GameObject> baseObjectList = [];

    public List<CustomObjectPool> objPoolList = [];

    public GameObject SpawnObject(GameObject baseObject, Transform parent)
    {
        var index = baseObjectList.IndexOf(baseObject);
        if (index < 0)
        {
            baseObjectList.Add(baseObject);
            objPoolList.Add(new CustomObjectPool(baseObject));
            index = baseObjectList.Count - 1;
        }

        return objPoolList[index].Spawn(parent);
    }
}
