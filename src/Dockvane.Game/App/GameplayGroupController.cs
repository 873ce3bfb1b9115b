using Dockvane.Game.Common;
namespace Dockvane.Game.App;

/// <summary>
/// The group of gameplay objects that leaving for the home screen hides. The list starts empty
/// and nothing fills it yet, so hiding and showing are harmless calls on every way home.
/// </summary>
public sealed class GameplayGroupController : Component
{
    private readonly List<GameObject> groupObjects = [];

    /// <summary>The last one created, while it is alive.</summary>
    public static GameplayGroupController? Instance => SingleInstance<GameplayGroupController>.Registered;

    /// <summary>Objects of the group, in the order they were added.</summary>
    public IReadOnlyList<GameObject> Group => groupObjects;

    protected override void Awake() => SingleInstance<GameplayGroupController>.Register(this);

    public void HideGroup() => SetGroupActive(false);

    public void ShowGroup() => SetGroupActive(true);

    private void SetGroupActive(bool active)
    {
        foreach (var go in groupObjects)
        {
            if (go.IsAlive())
            {
                go.SetActive(active);
            }
        }
    }
}
