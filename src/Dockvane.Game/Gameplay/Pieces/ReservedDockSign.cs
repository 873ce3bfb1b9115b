using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Aids;
using static Dockvane.Game.Scenes.GameplayLayout;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// The look of a dock kept for one colour: its berth washed in the colour, the boarding spot
/// ringed in it, and a pennant of the colour on a pole at the berth's mouth (with the colour's
/// symbol when symbols are on). The pennant flutters in the wind and shakes when a vessel of
/// another colour is turned away.
/// </summary>
public sealed class ReservedDockSign : Component
{
    public const string ObjectName = "ReservedSign";

    /// <summary>The line shown when a vessel may go but no free dock takes its colour.</summary>
    public const string NoDockText = "No dock free for this colour";

    /// <summary>Seconds a refusal shakes the pennant.</summary>
    public const float RefuseSeconds = 0.45f;

    private const float PoleX = 0.62f;

    [NotCopied]
    private Transform? root;

    [NotCopied]
    private Transform? pennant;

    [NotCopied]
    private readonly List<ShapeRenderer> tinted = [];

    [NotCopied]
    private float refuse;

    [NotCopied]
    private float wind;

    [NotCopied]
    private bool paintedContrast;

    /// <summary>The colour the dock is kept for; 0 when it takes any.</summary>
    public int ColourNumber { get; private set; }

    /// <summary>Seconds of the refusal's shake still to run.</summary>
    public float RefusalLeft => refuse;

    /// <summary>The pennant's object, while the sign is up.</summary>
    public Transform? Pennant => ColourNumber > 0 ? pennant : null;

    /// <summary>Puts the sign up for <paramref name="colourNumber"/>, or takes it down for 0.</summary>
    public void Show(int colourNumber)
    {
        ColourNumber = colourNumber;
        refuse = 0f;
        if (colourNumber <= 0)
        {
            root?.GameObject.SetActive(false);
            return;
        }

        if (root is null)
        {
            Build();
        }

        Paint();
        root!.GameObject.SetActive(true);
        MarkSymbol(ColourMarks.Instance?.SymbolsOn ?? false);
    }

    /// <summary>A vessel of another colour was turned away: the pennant shakes.</summary>
    public void Refuse() => refuse = RefuseSeconds;

    protected override void Update()
    {
        if (ColourNumber <= 0 || pennant is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        wind += dt;
        refuse = MathF.Max(0f, refuse - dt);
        // A slow flutter, and a quick wag while a refusal runs.
        var angle = (6f * MathF.Sin(wind * 2.6f)) + (refuse > 0f ? 22f * MathF.Sin(refuse * 40f) * (refuse / RefuseSeconds) : 0f);
        pennant.LocalRotation = EulerAngles.AboutZ(angle);
        var symbols = ColourMarks.Instance?.SymbolsOn ?? false;
        if (symbols != (pennant.Find(ColourSymbols.ObjectName)?.GameObject.ActiveSelf ?? false))
        {
            MarkSymbol(symbols);
        }

        // The high-contrast switch repaints the pieces; the sign follows it.
        if (paintedContrast != (ColourMarks.Instance?.HighContrastOn ?? false))
        {
            Paint();
        }
    }

    private void Build()
    {
        root = BoardShapes.Node(Transform, ObjectName, Vector3.Zero);
        var length = QuayEdgeY - PierBottomY;
        var midY = ((QuayEdgeY + PierBottomY) / 2f) - DockY;
        var berth = BoardShapes.Add(root, "Berth", ShapeKind.RoundedRectangle, new Vector2(DockSpacing - 0.35f, length + 0.1f), new Vector3(0f, midY, PierZ + 0.05f), Color.White);
        berth.CornerRadius = 0.2f;
        tinted.Add(berth);
        var spot = BoardShapes.Add(root, "SpotRing", ShapeKind.RoundedRectangle, new Vector2(1.42f, 0.74f), new Vector3(0f, DockStartPosY - DockY - 0.08f, QuayDetailZ - 0.35f), Color.Clear);
        spot.CornerRadius = 0.16f;
        spot.OutlineWidth = 0.09f;
        tinted.Add(spot);

        // The pole stands at the berth's mouth, beside the way in, and the pennant flies from its top.
        var foot = new Vector3(PoleX, PierBottomY - DockY + 0.15f, MarkerZ + 0.1f);
        BoardShapes.Line(root, "Pole", [new(0f, 0f), new(0f, 1.05f)], 0.06f, foot, Palette.WoodDark);
        BoardShapes.Add(root, "Buoy", ShapeKind.Ellipse, new Vector2(0.3f, 0.22f), foot, Palette.WoodDark);
        pennant = BoardShapes.Node(root, "Pennant", foot + new Vector3(0f, 1.02f, -0.01f));
        var cloth = BoardShapes.Polygon(pennant, "Cloth", [new(0f, 0f), new(-0.62f, -0.2f), new(0f, -0.42f)], Vector3.Zero, Color.White, 2);
        cloth.OutlineWidth = 0.04f;
        tinted.Add(cloth);
    }

    private Color Tint(float alpha) => ColourMarks.ColourOf(Math.Clamp(ColourNumber - 1, 0, Palette.ColourCount - 1), ColourMarks.Instance?.HighContrastOn ?? false).WithAlpha(alpha);

    private void Paint()
    {
        paintedContrast = ColourMarks.Instance?.HighContrastOn ?? false;
        var colour = Tint(0.9f);
        tinted[0].Color = colour.WithAlpha(0.34f);
        tinted[1].OutlineColor = colour;
        tinted[2].Color = colour;
        tinted[2].OutlineColor = Palette.OutlineOf(colour);
        tinted[0].OutlineColor = colour;
        tinted[0].OutlineWidth = 0.06f;
    }

    private void MarkSymbol(bool on)
    {
        if (pennant is null)
        {
            return;
        }

        var existing = pennant.Find(ColourSymbols.ObjectName);
        if (existing is not null && existing.GameObject.GetComponent<ColourSymbolMark>() is { } mark && mark.ColourNumber != ColourNumber)
        {
            EngineObject.Destroy(existing.GameObject);
            existing.SetParent(null, worldPositionStays: false);
            existing = null;
        }

        if (on && existing is null)
        {
            var built = ColourSymbols.Build(pennant, ColourNumber, 0.3f, new Vector3(-0.2f, -0.21f, -0.01f), 4);
            built.AddComponent<ColourSymbolMark>().ColourNumber = ColourNumber;
            existing = built.Transform;
        }

        existing?.GameObject.SetActive(on);
    }
}
