using Dockvane.Game.Services;

namespace Dockvane.Game.Home;

/// <summary>Shows its object only where the window offers the level workshop (the editor's button).</summary>
public sealed class WorkshopOnly : Component
{
    protected override void Start() => GameObject.SetActive(GameServices.Current.Workshop is not null);
}
