using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Offers;

/// <summary>
/// The watch-a-video unlock button of each locked dock past the first four: a small blue button
/// at the mouth of the closed berth, shown together with its lock marker.
/// </summary>
public static class DockUnlockButtons
{
    public const int FirstExtraDock = 5;

    public static readonly Vector2 Size = new(112f, 72f);

    /// <summary>Where the button sits relative to its dock: below the padlock, at the berth's mouth.</summary>
    public static readonly Vector3 Offset = new(0f, -0.8f, 0f);

    /// <summary>Gives every dock from <see cref="FirstExtraDock"/> on that is not the VIP dock its button on <paramref name="canvas"/>.</summary>
    public static void Build(Transform canvas, IReadOnlyList<BusStop> docks)
    {
        for (var i = FirstExtraDock; i < docks.Count; i++)
        {
            var dock = docks[i];
            if (dock is null || dock.IsVip)
            {
                continue;
            }

            var button = UiKit.PillButton(canvas, "ButtonUnlockDock" + dock.indexBusStop, "", UiColors.Blue, UiColors.BlueDark, UiKit.Centre, Vector2.Zero, Size);
            var icon = UiKit.Image(button.Transform, "Video", OfferIcons.Video, Color.White, UiKit.Centre, new Vector2(0f, 2f), new Vector2(52f, 52f));
            icon.PreserveAspect = true;
            var anchor = button.GameObject.AddComponent<WorldAnchor>();
            anchor.Target = dock.Transform;
            anchor.Offset = Offset;
            button.GameObject.SetActive(dock.IsLock);
            dock.buttonAds = button;
        }
    }
}
