/*
 * Builds the gameplay canvas and returns a Hud record, through which other code reaches its
 * labels, buttons and hints without searching by name. Build lays down the level title, the
 * passenger count, four boosters made by Booster, two hints that start hidden, the lesson hand
 * and, on request, a developer button. Sizes and positions come largely from GameplayLayout, as
 * offsets from the anchors declared here. Counts start at "0" and no click handler is attached to
 * the buttons here, so both are left to the holder of the record.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Builders;
using static Dockvane.Game.Scenes.GameplayLayout;

namespace Dockvane.Game.Scenes;

/// <summary>The screen overlay of the board: level and passengers-left labels, booster buttons, the VIP hint, the booster lessons' hand.</summary>
public static class HudBuilder
{
    /// <summary>
    /// Several neighbours share a type, so swapping two arguments still compiles and merely joins a
    /// count to the wrong button. The four buttons and their four counts both run sort, shuffle,
    /// VIP, undo. AddTools is null unless Build was asked for developer controls, so readers must
    /// check it.
    /// </summary>
    public sealed record Hud(
        Text TextLevel,
        Text TextCountLeft,
        GameObject ButtonSort,
        GameObject ButtonShuffle,
        GameObject ButtonVip,
        GameObject ButtonUndo,
        Text TextCountSort,
        Text TextCountShuffle,
        Text TextCountVip,
        Text TextCountUndo,
        GameObject VipHint,
        GameObject BoardHint,
        Text BoardHintText,
        BoosterHand BoosterHand,
        Button? AddTools,
        Transform Canvas);

    /// <summary>
    /// Anchors are fractions of the parent's box with y growing upward, and a position is an offset
    /// from its anchor. Something hung from the top therefore needs a negative y to come down into
    /// the screen.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Hud Build(bool devControls)
    {
        var canvasGo = new GameObject("GameplayCanvas");
        canvasGo.AddComponent<RectTransform>();
        // Keeps the overlay under the loading screen, whose canvas sorts at 200.
        canvasGo.AddComponent<Canvas>().SortingOrder = 10;
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        // Zero scales the canvas by width alone, so 1080 units span the screen however tall it is
        // and horizontal positions hold.
        scaler.MatchWidthOrHeight = 0f;
        var root = canvasGo.Transform;

        var levelPanel = UiShapes.Element(root, "LevelPanel").Place(Top, LevelLabelPosition, LevelLabelSize);
        // The edge is the same pill set 7 units lower. It has to be created before the face,
        // because later siblings draw on top and only its lower rim should show.
        UiShapes.Image(levelPanel.Transform, "Edge", UiShapes.Pill, Palette.HudPanelEdge.WithAlpha(0.6f), Centre, new Vector2(0f, -7f), LevelLabelSize);
        UiShapes.Image(levelPanel.Transform, "Face", UiShapes.Pill, Palette.HudPanel, Centre, Vector2.Zero, LevelLabelSize);
        var textLevel = UiShapes.Label(levelPanel.Transform, "TextLevel", "LEVEL 1", 60f, Palette.HudText, Centre, Vector2.Zero, LevelLabelSize);
        textLevel.OutlineColor = Palette.HudPanelEdge;
        // A hard level's red badge hangs from the foot of the title.
        var badge = LabelBadgeBuilder.Build(levelPanel.Transform, "LabelBadge", new Vector2(0.5f, 0f), new Vector2(0f, -10f), 58f);
        levelPanel.GameObject.AddComponent<LevelTitleBadge>().badge = badge;

        // CountLeftPosition marks the panel's right edge; going left by half the width turns it
        // into the centre.
        var countPanel = UiShapes.Element(root, "CountLeftPanel").Place(TopRight, CountLeftPosition - new Vector2(CountLeftSize.X / 2f, 0f), CountLeftSize);
        UiShapes.Image(countPanel.Transform, "Edge", UiShapes.Pill, Palette.HudPanelEdge.WithAlpha(0.6f), Centre, new Vector2(0f, -7f), CountLeftSize);
        var countPill = UiShapes.Image(countPanel.Transform, "Face", UiShapes.Pill, Palette.HudPanel, Centre, Vector2.Zero, CountLeftSize);
        // The icon is centred 52 units in from the pill's left end and covers 20 to 84, which is
        // why the count beside it is shifted 36 to the right.
        UiShapes.Image(countPill.Transform, "PassengerIcon", UiShapes.PassengerIcon, Palette.Pieces[1].Lerp(Color.White, 0.3f), new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(64f, 64f));
        var textCount = UiShapes.Label(countPill.Transform, "TextCountLeft", "0", 56f, Palette.HudText, Centre, new Vector2(36f, 0f), new Vector2(150f, 90f));
        textCount.OutlineColor = Palette.HudPanelEdge;

        // With a spacing of 205 the boosters stand at x = -410, -205, 0 and 205. The fifth place,
        // 410, is HintButtonX, and Build leaves it empty.
        var (sort, sortCount) = Booster(root, "ButtonSort", "TextCountSort", UiShapes.SortIcon, "SORT", -2f * HudButtonSpacing);
        var (shuffle, shuffleCount) = Booster(root, "ButtonShuffle", "TextCountShuffle", UiShapes.ShuffleIcon, "SHUFFLE", -HudButtonSpacing);
        var (vip, vipCount) = Booster(root, "ButtonVip", "TextCountVip", UiShapes.CrownIcon, "VIP", VipButtonX);
        var (undo, undoCount) = Booster(root, "ButtonUndo", "TextCountUndo", UiShapes.UndoIcon, "UNDO", HudButtonSpacing);

        var hint = UiShapes.Image(root, "PopupSelectShipSlotVip", UiShapes.Pill, Palette.Ink.WithAlpha(0.82f), Bottom, VipHintPosition, VipHintSize);
        UiShapes.Image(hint.Transform, "Crown", UiShapes.CrownIcon, Color.White, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(72f, 72f));
        UiShapes.Label(hint.Transform, "Hint", "Tap a boat to fly it to the VIP dock", 38f, Color.White, Centre, new Vector2(40f, 0f), new Vector2(740f, 96f));
        hint.GameObject.SetActive(false);

        var board = UiShapes.Image(root, "BoardHint", UiShapes.Pill, Palette.Ink.WithAlpha(0.82f), Bottom, BoardHintPosition, BoardHintSize);
        // The text box stays 35 units clear of each end and 6 of the top and bottom, to keep words
        // off the pill's round ends.
        var boardText = UiShapes.Label(board.Transform, "BoardHintText", "", 34f, Color.White, Centre, Vector2.Zero, BoardHintSize - new Vector2(70f, 12f));
        board.GameObject.AddComponent<BoardHintPlacement>();
        board.GameObject.SetActive(false);
        var hand = BoosterHandBuilder.Build(root);

        Button? addTools = null;
        if (devControls)
        {
            var holder = UiShapes.Element(root, "ButtonAddTool").Place(BottomRight, AddToolsPosition, AddToolsSize);
            addTools = holder.GameObject.AddComponent<Button>();
            addTools.TargetGraphic = UiShapes.Image(holder.Transform, "Face", UiShapes.Tile, Palette.Pieces[2], Centre, Vector2.Zero, AddToolsSize);
            UiShapes.Image(holder.Transform, "Plus", UiShapes.PlusIcon, Color.White, Centre, Vector2.Zero, AddToolsSize * 0.6f);
        }

        return new Hud(textLevel, textCount, sort, shuffle, vip, undo, sortCount, shuffleCount, vipCount, undoCount, hint.GameObject, board.GameObject, boardText, hand, addTools, root);
    }

    /// <summary>Centre distance of the five buttons under the board: four boosters and the hint.</summary>
    public const float HudButtonSpacing = 205f;

    /// <summary>Where the VIP button stands: the middle of the row.</summary>
    public const float VipButtonX = 0f;

    /// <summary>Where the hint button stands: last of the row under the board.</summary>
    public const float HintButtonX = 2f * HudButtonSpacing;

    /// <summary>
    /// Makes one button of the row. Only x varies in its placing, while BoosterY and BoosterSize
    /// keep the row level and even. Children stack in creation order, from the shadow up to the
    /// count badge, and the returned count sits inside that badge, so hiding the badge hides the
    /// number too.
    /// </summary>
    internal static (GameObject Button, Text Count) Booster(Transform root, string name, string countName, Sprite icon, string caption, float x)
    {
        var holder = UiShapes.Element(root, name).Place(Bottom, new Vector2(x, BoosterY), BoosterSize);
        var button = holder.GameObject.AddComponent<Button>();
        holder.GameObject.AddComponent<TapButtonSound>();
        UiShapes.Image(holder.Transform, "Shadow", UiShapes.Tile, Palette.HudPanelEdge.WithAlpha(0.45f), Centre, new Vector2(0f, -10f), BoosterSize);
        var face = UiShapes.Image(holder.Transform, "Face", UiShapes.Tile, Palette.ButtonFace, Centre, Vector2.Zero, BoosterSize);
        button.TargetGraphic = face;
        UiShapes.Image(holder.Transform, "Icon", icon, Color.White, Centre, new Vector2(0f, 18f), new Vector2(100f, 100f));
        UiShapes.Label(holder.Transform, "Caption", caption, 34f, Palette.ButtonEdge, Centre, new Vector2(0f, -58f), new Vector2(BoosterSize.X, 44f));
        var badge = UiShapes.Image(holder.Transform, "Badge", Sprite.Circle, Palette.Badge, TopRight, new Vector2(-8f, -8f), BoosterBadgeSize);
        var count = UiShapes.Label(badge.Transform, countName, "0", 40f, Color.White, Centre, Vector2.Zero, BoosterBadgeSize);
        return (holder.GameObject, count);
    }
}
