using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// The look of a vessel whose colour has not shown yet: a grey hull with a "?" on its deck, and no
/// colour symbol. Once the board's rules see its way clear it shows its colour for good, with a
/// short flash as the paint comes through and the "?" shrinks away.
/// </summary>
public sealed class MysteryLook : Component
{
    public const string ObjectName = "Mystery";
    public const float RevealSeconds = 0.45f;

    /// <summary>The hull's grey, the same in either palette, so that neither gives a colour away.</summary>
    public static readonly Color Hull = Color.FromHex("#8F97A6");

    private static readonly Material HullMaterial = new("Mystery", Hull);

    public Car? Vessel;

    public Transform? Mark;

    public ShapeRenderer? Flash;

    /// <summary>The colour does not show yet.</summary>
    public bool IsHidden { get; private set; } = true;

    [NotCopied]
    private float revealed = -1f;

    /// <summary>The look on <paramref name="car"/>, or null when it has none.</summary>
    public static MysteryLook? Of(Car car) => car.Transform.Find(ObjectName)?.GameObject.GetComponent<MysteryLook>();

    /// <summary>True while <paramref name="car"/> keeps its colour hidden.</summary>
    public static bool Hides(Car car) => Of(car) is { IsHidden: true };

    /// <summary>Dresses a vessel as a mystery: grey hull, "?" on the deck.</summary>
    public static MysteryLook Put(Car car)
    {
        var look = Of(car);
        if (look is null)
        {
            var node = BoardShapes.Node(car.Transform, ObjectName, new Vector3(0f, 0f, -0.62f));
            look = node.GameObject.AddComponent<MysteryLook>();
            look.Vessel = car;
            var hull = Scenes.GameplayLayout.HullSize[Math.Clamp(car.Size, 0, 2)];
            var flashSize = new Vector2(hull.Y + 0.1f, hull.X + 0.1f);
            look.Flash = BoardShapes.Add(node, "Flash", ShapeKind.RoundedRectangle, flashSize, Vector3.Zero, Color.Clear, 38);
            look.Flash.CornerRadius = flashSize.X * 0.45f;
            look.Mark = BoardShapes.Node(node, "Question", new Vector3(0f, 0f, -0.01f));
            var disc = BoardShapes.Add(look.Mark, "Disc", ShapeKind.Ellipse, new Vector2(0.66f, 0.66f), Vector3.Zero, Palette.Ink.WithAlpha(0.85f), 39);
            disc.OutlineColor = Color.White;
            disc.OutlineWidth = 0.06f;
            var text = look.Mark.GameObject.AddComponent<TextRenderer>();
            text.Text = "?";
            text.FontSize = 0.5f;
            text.Color = Color.White;
            text.SortingOrder = 40;
        }

        look.IsHidden = true;
        look.revealed = -1f;
        look.Mark!.GameObject.SetActive(true);
        look.Mark.LocalScale = Vector3.One;
        look.Paint();
        return look;
    }

    protected override void Update()
    {
        if (Mark is not null)
        {
            Mark.Rotation = Quaternion.Identity;
        }

        if (IsHidden)
        {
            if (IsShownByRules())
            {
                Reveal();
            }

            return;
        }

        if (revealed >= 0f && revealed < RevealSeconds)
        {
            revealed += Time.DeltaTime;
            var t = Math.Min(1f, revealed / RevealSeconds);
            if (Flash is not null)
            {
                Flash.Color = Color.White.WithAlpha(0.8f * (1f - t));
            }

            if (Mark is not null)
            {
                Mark.LocalScale = new Vector3(1f - t);
                Mark.GameObject.SetActive(t < 1f);
            }
        }
    }

    /// <summary>Shows the vessel's colour for good.</summary>
    public void Reveal()
    {
        if (!IsHidden)
        {
            return;
        }

        IsHidden = false;
        revealed = 0f;
        if (Vessel is { CarInfo: { } info } car && GameController.Instance is { } controller && info.CarColor >= 1)
        {
            var s = car.Size;
            var colour = info.CarColor - 1;
            if (colour < controller.MaterialCar[2 * s].Mat.Length)
            {
                car.CarObject[2 * s].SetMaterial(controller.MaterialCar[2 * s].Mat[colour]);
            }

            if (colour < controller.ColorOutline.Length)
            {
                car.CarObject[2 * s].SetOutline(controller.ColorOutline[colour]);
                car.CarObject[(2 * s) + 1].SetOutline(controller.ColorOutline[colour]);
            }
        }
    }

    /// <summary>The grey paint over whatever colour the hull was given.</summary>
    private void Paint()
    {
        if (Vessel is not { } car)
        {
            return;
        }

        var s = car.Size;
        var outline = Palette.OutlineOf(Hull);
        car.CarObject[2 * s].SetMaterial(HullMaterial);
        car.CarObject[2 * s].SetOutline(outline);
        car.CarObject[(2 * s) + 1].SetOutline(outline);
    }

    private bool IsShownByRules() =>
        GameController.Instance?.Rules is { } rules && Vessel is { RulesPlace: >= 0 } car && MysteryRule.IsShown(rules.Level, in rules.State, car.RulesPlace);
}
