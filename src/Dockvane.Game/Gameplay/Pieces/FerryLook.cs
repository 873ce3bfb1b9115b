using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// The look of a two-colour ferry: the starboard half of its hull (and deck) painted in the second
/// colour, the port half keeping the first; the seats of each half cushioned in their colour, and
/// with symbols on the second colour's symbol toward the stern, the first's toward the bow. Passengers of the first colour
/// sit on the port seats, those of the second on the starboard ones.
/// </summary>
public sealed class FerryLook : Component
{
    public const string ObjectName = "FerryHalf";

    /// <summary>Width of each of a ferry's two colour symbols.</summary>
    public const float SymbolSize = 0.5f;

    /// <summary>Where the first colour's symbol stands on a ferry (toward the bow); the second stands toward the stern.</summary>
    public static readonly Vector3 FirstSymbolAt = new(0f, 0.22f, -0.6f);

    public static readonly Vector3 SecondSymbolAt = new(0f, -0.38f, -0.6f);

    [NotCopied]
    private readonly List<ShapeRenderer> halves = [];

    [NotCopied]
    private readonly List<ShapeRenderer> decks = [];

    [NotCopied]
    private Car? car;

    [NotCopied]
    private bool? paintedContrast;

    /// <summary>The second colour shown (0 while the vessel is of one colour).</summary>
    public int ColourNumber { get; private set; }

    /// <summary>The second colour's half-hull shapes, for the look tests.</summary>
    public IReadOnlyList<ShapeRenderer> Halves => halves;

    /// <summary>Dresses <paramref name="vessel"/> as a ferry of its record's second colour, or takes the dress off.</summary>
    public static void Dress(Car vessel)
    {
        var colour = vessel.CarInfo?.FerryColor ?? 0;
        var look = vessel.GetComponent<FerryLook>();
        if (look is null && colour == 0)
        {
            return;
        }

        look ??= vessel.GameObject.AddComponent<FerryLook>();
        look.car = vessel;
        look.Show(colour);
    }

    private void Show(int colour)
    {
        ColourNumber = colour;
        if (halves.Count == 0 && colour != 0)
        {
            Build();
        }

        foreach (var s in halves.Concat(decks))
        {
            s.GameObject.SetActive(colour != 0);
        }

        paintedContrast = null;
        Repaint();
    }

    protected override void Update() => Repaint();

    private void Build()
    {
        if (car is null)
        {
            return;
        }

        for (var s = 0; s < GameplayLayout.HullSize.Length && 2 * s + 1 < car.CarObject.Length; s++)
        {
            var (length, width) = (GameplayLayout.HullSize[s].X, GameplayLayout.HullSize[s].Y);
            var starboard = Starboard(BoardShapes.Hull(length, width));
            foreach (var model in (ReadOnlySpan<PaintedModel>)[car.CarObject[2 * s], car.CarObject[(2 * s) + 1]])
            {
                // A closed hull's shapes stand under its body node; an open hull's under the model itself.
                var body = model.Transform.Find("Body") ?? model.Transform;
                halves.Add(BoardShapes.Polygon(body, ObjectName, starboard, new Vector3(0f, 0f, -0.005f), Color.White, 1));
                if (body != model.Transform)
                {
                    decks.Add(BoardShapes.Polygon(body, ObjectName + "Deck", Starboard(BoardShapes.Inset(BoardShapes.Hull(length, width), 0.8f, 0.88f)), new Vector3(0f, 0f, -0.011f), Color.White, 2));
                    if (RoofOf(s) is var (size, centre))
                    {
                        // The cabin roof, the largest painted face of a closed hull, shows the split best.
                        var roof = BoardShapes.Add(body, ObjectName + "Roof", ShapeKind.RoundedRectangle, size with { X = size.X / 2f }, centre + new Vector3(size.X / 4f, 0f, -0.004f), Color.White, 4);
                        roof.CornerRadius = 0.05f;
                        halves.Add(roof);
                    }
                }
            }
        }
    }

    /// <summary>Size and place of the cabin roof of a closed hull of size class <paramref name="s"/> (as the vessel template draws it), or null for the open speedboat.</summary>
    private static (Vector2 Size, Vector3 Centre)? RoofOf(int s) => s switch
    {
        1 => (new Vector2(0.56f, 0.7f), new Vector3(0f, -0.28f, -0.3f)),
        2 => (new Vector2(0.66f, 1.55f), new Vector3(0f, -0.34f, -0.3f)),
        _ => null,
    };

    /// <summary>The half of a hull outline on the starboard side (x ≥ 0): points to port are pulled onto the keel line.</summary>
    private static Vector2[] Starboard(Vector2[] points) => [.. points.Select(static p => p with { X = MathF.Max(0f, p.X) })];

    private void Repaint()
    {
        if (ColourNumber == 0 || car is null)
        {
            return;
        }

        if (MysteryLook.Hides(car))
        {
            // Neither colour shows while the vessel's colours are hidden.
            Conceal();
            return;
        }

        var contrast = ColourMarks.Instance?.HighContrastOn ?? false;
        if (paintedContrast != contrast)
        {
            paintedContrast = contrast;
            var colour = ColourMarks.ColourOf(Math.Clamp(ColourNumber - 1, 0, Palette.ColourCount - 1), contrast);
            foreach (var s in halves)
            {
                s.Color = colour;
            }

            foreach (var s in decks)
            {
                s.Color = colour.Lerp(Color.White, 0.45f);
            }
        }

        // The open hull's cushions are repainted with the first colour whenever it opens; the starboard ones keep the second.
        var open = car.CarObject[(2 * car.Size) + 1];
        var cushion = ColourMarks.ColourOf(Math.Clamp(ColourNumber - 1, 0, Palette.ColourCount - 1), contrast).Lerp(Color.White, 0.45f);
        for (var i = 1; i < open.Accent.Length; i += 2)
        {
            open.Accent[i].Color = cushion;
        }

        MarkSymbol(ColourMarks.Instance?.SymbolsOn ?? false);
    }

    private void Conceal()
    {
        paintedContrast = null;
        foreach (var s in halves)
        {
            s.Color = MysteryLook.Hull;
        }

        foreach (var s in decks)
        {
            s.Color = MysteryLook.Hull.Lerp(Color.White, 0.45f);
        }

        MarkSymbol(false);
    }

    private void MarkSymbol(bool on)
    {
        if (car is null)
        {
            return;
        }

        var existing = car.Transform.Find(ObjectName + "Symbol");
        if (existing is null && on)
        {
            var holder = BoardShapes.Node(car.Transform, ObjectName + "Symbol", SecondSymbolAt);
            var built = ColourSymbols.Build(holder, ColourNumber, SymbolSize, Vector3.Zero, 30);
            built.AddComponent<ColourSymbolMark>().ColourNumber = ColourNumber;
            existing = holder;
        }

        if (existing is not null)
        {
            existing.GameObject.SetActive(on);
            existing.Rotation = Quaternion.Identity;
        }
    }
}
