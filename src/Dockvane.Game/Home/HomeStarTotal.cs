using Dockvane.Game.Progress;

namespace Dockvane.Game.Home;

/// <summary>The home screen's star count: the best stars of every level won, summed.</summary>
public sealed class HomeStarTotal : Component
{
    public Text? textTotal;

    public void Refresh() => textTotal?.SetNumber(LevelRecords.TotalStars(GameResourceData.Instance?.Level ?? 0));

    protected override void OnEnable() => Refresh();
}
