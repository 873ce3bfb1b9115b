namespace Dockvane.Game.Home;

/// <summary>Places the children of its object on fixed points, in sibling order: the level strip's winding path.</summary>
public sealed class LevelPathLayout : Component
{
    /// <summary>Anchored positions of the places, first to last.</summary>
    public Vector2[] Slots = [];

    protected override void OnEnable() => Arrange();

    protected override void Update() => Arrange();

    /// <summary>Puts every live child on its place; children beyond the last place keep theirs.</summary>
    public void Arrange()
    {
        var place = 0;
        for (var i = 0; i < Transform.ChildCount && place < Slots.Length; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.IsAlive())
            {
                continue;
            }

            if (child.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = Slots[place];
            }

            place++;
        }
    }
}
