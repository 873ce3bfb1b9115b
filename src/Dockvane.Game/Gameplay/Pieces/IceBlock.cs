using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// The ice over a frozen vessel: a pale block with the number of departures it still waits for,
/// counting down as vessels leave the harbour; at 0 it cracks and melts away. It reads the count
/// from the board's rules each frame, so a move taken back shows as it stands.
/// </summary>
public sealed class IceBlock : Component
{
    public const string ObjectName = "Ice";
    public const float CrackSeconds = 0.3f;
    public const float MeltSeconds = 0.6f;
    public const float PopSeconds = 0.25f;

    /// <summary>Enough ice to read as a block, thin enough that the hull's colour shows through for planning.</summary>
    private const float IceAlpha = 0.45f;

    private static readonly Color Ice = Color.FromHex("#CFEFFF");
    private static readonly Color IceEdge = Color.FromHex("#F4FCFF");

    public ShapeRenderer? Block;

    public ShapeRenderer[] Shine = [];

    public ShapeRenderer[] Cracks = [];

    public ShapeRenderer? Disc;

    public TextRenderer? Count;

    public Transform? Badge;

    /// <summary>The vessel the ice holds.</summary>
    public Car? Vessel;

    /// <summary>The departures the ice shows as still needed.</summary>
    public int Shown { get; private set; }

    /// <summary>The ice has cracked and is melting or gone.</summary>
    public bool IsMelting => melt >= 0f;

    /// <summary>The ice has melted away.</summary>
    public bool IsGone => melt >= CrackSeconds + MeltSeconds;

    [NotCopied]
    private float melt = -1f;

    [NotCopied]
    private float pop = PopSeconds;

    /// <summary>What a tap on a frozen vessel says.</summary>
    public static string HeldText(int left) =>
        "Frozen: " + left.ToString(System.Globalization.CultureInfo.InvariantCulture) + (left == 1 ? " more boat must leave first" : " more boats must leave first");

    /// <summary>The ice on <paramref name="car"/>, or null when it has none.</summary>
    public static IceBlock? Of(Car car) => car.Transform.Find(ObjectName)?.GameObject.GetComponent<IceBlock>();

    /// <summary>Puts ice over a vessel that waits for <paramref name="departures"/> departures.</summary>
    public static IceBlock Put(Car car, int departures)
    {
        if (Of(car) is { } old)
        {
            old.Shown = departures;
            old.melt = -1f;
            old.Refresh();
            return old;
        }

        var hull = Scenes.GameplayLayout.HullSize[Math.Clamp(car.Size, 0, 2)];
        var node = BoardShapes.Node(car.Transform, ObjectName, new Vector3(0f, 0f, -0.7f));
        var ice = node.GameObject.AddComponent<IceBlock>();
        ice.Vessel = car;
        var size = new Vector2(hull.Y + 0.22f, hull.X + 0.22f);
        ice.Block = BoardShapes.Add(node, "Block", ShapeKind.RoundedRectangle, size, Vector3.Zero, Ice.WithAlpha(IceAlpha), 40);
        ice.Block.CornerRadius = 0.18f;
        ice.Block.OutlineColor = IceEdge;
        ice.Block.OutlineWidth = 0.07f;
        var w = size.X / 2f;
        var h = size.Y / 2f;
        ice.Shine =
        [
            BoardShapes.Polygon(node, "Shine", [new(-w * 0.7f, h * 0.2f), new(-w * 0.35f, h * 0.75f), new(-w * 0.15f, h * 0.75f), new(-w * 0.5f, h * 0.2f)], new Vector3(0f, 0f, -0.001f), Color.White.WithAlpha(0.55f), 41),
            BoardShapes.Polygon(node, "Shine", [new(w * 0.2f, -h * 0.75f), new(w * 0.55f, -h * 0.25f), new(w * 0.68f, -h * 0.25f), new(w * 0.33f, -h * 0.75f)], new Vector3(0f, 0f, -0.001f), Color.White.WithAlpha(0.45f), 41),
        ];
        ice.Cracks =
        [
            BoardShapes.Line(node, "Crack", [new(-w * 0.8f, h * 0.5f), new(-w * 0.2f, h * 0.1f), new(w * 0.1f, h * 0.35f), new(w * 0.75f, -h * 0.1f)], 0.06f, new Vector3(0f, 0f, -0.002f), Palette.Glass, 42),
            BoardShapes.Line(node, "Crack", [new(-w * 0.2f, h * 0.1f), new(-w * 0.35f, -h * 0.4f), new(w * 0.3f, -h * 0.7f)], 0.05f, new Vector3(0f, 0f, -0.002f), Palette.Glass, 42),
        ];
        foreach (var crack in ice.Cracks)
        {
            crack.GameObject.SetActive(false);
        }

        // The count sits on the block's bow corner, clear of the deck's colour symbol.
        ice.Badge = BoardShapes.Node(node, "Count", new Vector3(w - 0.12f, h - 0.3f, -0.05f));
        ice.Disc = BoardShapes.Add(ice.Badge, "Disc", ShapeKind.Ellipse, new Vector2(0.8f, 0.8f), Vector3.Zero, Color.White, 43);
        ice.Disc.OutlineColor = Palette.Glass;
        ice.Disc.OutlineWidth = 0.09f;
        ice.Count = ice.Badge.GameObject.AddComponent<TextRenderer>();
        ice.Count.FontSize = 0.62f;
        ice.Count.Color = Palette.Ink;
        ice.Count.OutlineColor = Color.White;
        ice.Count.SortingOrder = 44;
        ice.Shown = departures;
        ice.Refresh();
        return ice;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (Badge is not null)
        {
            // The number stands upright whichever way the vessel points.
            Badge.Rotation = Quaternion.Identity;
        }

        if (StillNeeded() is int left && left != Shown)
        {
            if (left > 0)
            {
                pop = Shown > 0 ? 0f : PopSeconds;
                melt = -1f;
                Shown = left;
                Refresh();
            }
            else if (!IsMelting)
            {
                Shown = 0;
                melt = 0f;
                BoardSound.Haptic(Audio.HapticType.Light);
            }
        }

        if (pop < PopSeconds && Badge is not null)
        {
            pop += dt;
            var beat = MathF.Sin(MathF.PI * Math.Min(1f, pop / PopSeconds));
            Badge.LocalScale = new Vector3(1f + (0.35f * beat));
        }

        if (IsMelting && !IsGone)
        {
            melt += dt;
            Animate();
        }
    }

    /// <summary>The departures the rules say the vessel still waits for; null without rules.</summary>
    private int? StillNeeded()
    {
        if (GameController.Instance?.Rules is not { } rules || Vessel is null || Vessel.RulesPlace < 0)
        {
            return null;
        }

        return IceRule.DeparturesStillNeeded(rules.Level, in rules.State, Vessel.RulesPlace);
    }

    private void Refresh()
    {
        GameObject.SetActive(true);
        Transform.LocalScale = Vector3.One;
        if (Count is not null)
        {
            Count.Text = Shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (Block is not null)
        {
            Block.Color = Ice.WithAlpha(IceAlpha);
        }

        foreach (var crack in Cracks)
        {
            crack.GameObject.SetActive(false);
        }

        Badge?.GameObject.SetActive(true);
    }

    /// <summary>First the cracks run over the block, then it shrinks and clears like melting water.</summary>
    private void Animate()
    {
        foreach (var crack in Cracks)
        {
            crack.GameObject.SetActive(true);
        }

        Badge?.GameObject.SetActive(false);
        if (melt < CrackSeconds)
        {
            // A shiver as it cracks.
            Transform.LocalPosition = new Vector3(0.04f * MathF.Sin(melt * 90f), 0f, -0.7f);
            return;
        }

        var t = Math.Min(1f, (melt - CrackSeconds) / MeltSeconds);
        Transform.LocalPosition = new Vector3(0f, 0f, -0.7f);
        Transform.LocalScale = new Vector3(1f + (0.15f * t), 1f + (0.15f * t), 1f);
        var fade = 1f - t;
        if (Block is not null)
        {
            Block.Color = Ice.WithAlpha(IceAlpha * fade);
            Block.OutlineColor = IceEdge.WithAlpha(fade);
        }

        foreach (var s in Shine)
        {
            s.Color = Color.White.WithAlpha(0.5f * fade);
        }

        foreach (var crack in Cracks)
        {
            crack.Color = Palette.Glass.WithAlpha(fade);
        }

        if (t >= 1f)
        {
            GameObject.SetActive(false);
        }
    }
}
