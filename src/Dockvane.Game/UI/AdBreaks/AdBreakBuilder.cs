/*
 * Builds the object tree that both ad breaks share and attaches the popup component to its root.
 * Build makes the panel, ring, caption and coin effect and returns them as a tuple; BuildGameplay
 * and BuildHome differ in the root's name and the component type, then copy the same four
 * references into its fields.
 */
using Dockvane.Game.UI.Builders;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.AdBreaks;

/// <summary>
/// The two ad-break popups: a dark panel over the screen, the television picture inside a gold
/// ring that fills round, and the "AD BREAK" caption with the coins it brings; coins fly to the
/// screen's counter when it ends. Everything but the popup's own object starts hidden.
/// </summary>
public static class AdBreakBuilder
{
    public const string Caption = "AD BREAK";
    /// <summary>
    /// The 50 is typed into the text, not taken from AdBreakAnnouncement.RewardCoins, so the two
    /// must be changed together.
    /// </summary>
    public const string CaptionLine = "50 coins for you!";

    public static PopupAdsBreakGameplayControl BuildGameplay(Transform canvas, RectTransform? coinTarget)
    {
        var parts = Build(canvas, "PopupAdsBreakGameplay", coinTarget);
        var popup = parts.Root.AddComponent<PopupAdsBreakGameplayControl>();
        // These references arrive after AddComponent has returned, so code that runs while the
        // component is being added cannot rely on them.
        popup.AdsBreakIcon = parts.Ring;
        popup.AdsBreakText = parts.Caption;
        popup.blackPanel = parts.Panel;
        popup.effectCoinFly = parts.CoinFly;
        return popup;
    }

    public static PopupAdsBreakHomeControl BuildHome(Transform canvas, RectTransform? coinTarget)
    {
        var parts = Build(canvas, "PopupAdsBreakHome", coinTarget);
        var popup = parts.Root.AddComponent<PopupAdsBreakHomeControl>();
        popup.AdsBreakIcon = parts.Ring;
        popup.AdsBreakText = parts.Caption;
        popup.blackPanel = parts.Panel;
        popup.effectCoinFly = parts.CoinFly;
        return popup;
    }

    private static (GameObject Root, GameObject Panel, Image Ring, Transform Caption, GameObject CoinFly) Build(Transform canvas, string name, RectTransform? coinTarget)
    {
        var root = UiKit.Element(canvas, name).Stretch();

        var panel = UiKit.Fill(root.Transform, "BlackPanel", UiSprites.Solid, UiColors.Backdrop.WithAlpha(0.82f));
        // While shown, the panel catches taps, so they do not reach the screen underneath.
        panel.RaycastTarget = true;
        panel.GameObject.SetActive(false);

        var ring = UiKit.Image(root.Transform, "AdsBreakIcon", AdArt.Ring, UiColors.Gold, UiKit.Centre, new Vector2(0f, 170f), new Vector2(460f, 460f));
        // The announcement animates FillAmount between 0 and 1, which shows only on an image of
        // the filled type.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.PreserveAspect = true;
        // The disc is 100 units smaller than the ring, leaving 50 on each side where the ring
        // shows. As a child it hides and appears with the ring, yet stays whole while the ring's
        // own fill changes.
        var disc = UiKit.Image(ring.Transform, "Disc", UiSprites.Circle, UiColors.PanelFace, UiKit.Centre, Vector2.Zero, new Vector2(360f, 360f));
        disc.PreserveAspect = true;
        UiKit.Image(disc.Transform, "Glow", UiSprites.Circle, UiColors.PanelInset, UiKit.Centre, new Vector2(0f, -6f), new Vector2(310f, 310f)).PreserveAspect = true;
        var tv = UiKit.Image(disc.Transform, "Television", AdArt.Television, Color.White, UiKit.Centre, new Vector2(0f, 6f), new Vector2(230f, 230f));
        tv.PreserveAspect = true;
        ring.GameObject.SetActive(false);

        // An element without a picture of its own groups the ribbon and the coin chip, so one
        // scale tween and one SetActive act on both.
        var caption = UiKit.Element(root.Transform, "AdsBreakText", UiKit.Centre, new Vector2(0f, -170f), new Vector2(760f, 260f));
        var ribbon = UiKit.Image(caption.Transform, "Ribbon", UiSprites.Ribbon, UiColors.Orange, UiKit.Top, new Vector2(0f, 0f), new Vector2(760f, 190f));
        UiKit.Caption(ribbon.Transform, "Title", Caption, 84f, UiKit.Centre, new Vector2(0f, 18f), new Vector2(640f, 130f));
        var (chip, _) = UiKit.ShadowedFace(caption.Transform, "CoinsChip", UiSprites.Pill, UiColors.Bar, UiColors.Shadow, UiKit.Bottom, new Vector2(0f, 10f), new Vector2(700f, 96f), 8f);
        UiKit.CoinIcon(chip.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(46f, 2f), 104f);
        UiKit.Caption(chip.Transform, "Line", CaptionLine, 48f, UiKit.Centre, new Vector2(40f, 0f), new Vector2(600f, 90f));
        caption.GameObject.SetActive(false);

        var coinFly = CoinEffectBuilder.BuildTemplate(coinTarget);
        coinFly.Name = "EffectCoinFly";
        // With worldPositionStays false the effect keeps its local values under the new parent;
        // Place then sets its position and size relative to the root. The template must carry a
        // RectTransform, or the next line fails on null.
        coinFly.Transform.SetParent(root.Transform, worldPositionStays: false);
        coinFly.GetComponent<RectTransform>()!.Place(UiKit.Centre, new Vector2(0f, -120f), new Vector2(120f, 120f));
        return (root.GameObject, panel.GameObject, ring, caption.Transform, coinFly);
    }
}
