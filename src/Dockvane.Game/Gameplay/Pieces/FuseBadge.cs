using System.Globalization;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// The burning fuse on a fused boat: a dark round charge at the bow with the taps left on it and
/// a cord whose spark flickers. It counts down with every boat sent and flashes red at two taps
/// and one; when it burns out the charge goes off in a burst. A boat sent in time takes its fuse
/// away with it.
/// </summary>
public sealed class FuseBadge : Component
{
    public const string ObjectName = "FuseBadge";

    /// <summary>From this many taps left the badge flashes red.</summary>
    public const int Warning = 2;

    private const int Order = 38;

    private static readonly Color Flash = Color.FromHex("#E53935");
    private static readonly Color Charge = Color.FromHex("#2B2F45");
    private static readonly string[] Numbers = [.. Enumerable.Range(0, 100).Select(static n => n.ToString(CultureInfo.InvariantCulture))];

    [NotCopied]
    private Car? car;

    [NotCopied]
    private ShapeRenderer? disc;

    [NotCopied]
    private ShapeRenderer? spark;

    [NotCopied]
    private TextRenderer? count;

    [NotCopied]
    private SparkBurst? burst;

    [NotCopied]
    private float age;

    /// <summary>Taps left as the badge shows them (−1 before the first look at the rules).</summary>
    public int Shown { get; private set; } = -1;

    /// <summary>The fuse has burned out on this boat.</summary>
    public bool BurnedOut { get; private set; }

    /// <summary>Puts the fuse on a boat whose record has one, and takes it off any other.</summary>
    public static void Dress(Car car, CarInfo info)
    {
        var existing = car.Transform.Find(ObjectName);
        if (info.Fuse is not > 0)
        {
            existing?.GameObject.SetActive(false);
            return;
        }

        var badge = existing?.GameObject.GetComponent<FuseBadge>() is { disc: not null } found ? found : Build(car);
        var hull = GameplayLayout.HullSize[Math.Clamp(car.Size, 0, 2)];
        // The charge sits on the bow, overhanging it a little, so the deck's colour symbol stays in sight.
        badge.Transform.LocalPosition = new Vector3(0f, (hull.X / 2f) - 0.26f, -0.58f);
        badge.car = car;
        badge.BurnedOut = false;
        badge.Show(info.Fuse.Value);
        badge.GameObject.SetActive(true);
        badge.disc!.GameObject.SetActive(true);
    }

    private static FuseBadge Build(Car car)
    {
        var root = BoardShapes.Node(car.Transform, ObjectName, Vector3.Zero);
        var badge = root.GameObject.AddComponent<FuseBadge>();
        BoardShapes.Line(root, "Cord", [new(0.22f, 0.24f), new(0.32f, 0.38f), new(0.44f, 0.4f)], 0.045f, new Vector3(0f, 0f, 0.001f), Palette.WoodLight, Order);
        badge.spark = BoardShapes.Polygon(root, "Spark", BoardShapes.Star(6, 0.12f, 0.4f), new Vector3(0.45f, 0.4f, -0.003f), Palette.Gold, Order + 3);
        badge.disc = BoardShapes.Add(root, "Charge", ShapeKind.Ellipse, new Vector2(0.68f, 0.68f), Vector3.Zero, Charge, Order + 1);
        badge.disc.OutlineColor = Color.White;
        badge.disc.OutlineWidth = 0.07f;
        var text = BoardShapes.Node(root, "Count", new Vector3(0f, 0f, -0.004f)).GameObject.AddComponent<TextRenderer>();
        text.FontSize = 0.56f;
        text.Color = Color.White;
        text.OutlineColor = Palette.Ink;
        text.SortingOrder = Order + 2;
        badge.count = text;
        badge.burst = SparkBurst.Under(root, new Vector3(0f, 0f, -0.006f), Flash, Order + 4);
        return badge;
    }

    protected override void Update()
    {
        Transform.Rotation = Quaternion.Identity;
        if (car is null || disc is null)
        {
            return;
        }

        var rules = GameController.Instance?.Rules;
        if (rules is not null && car.RulesPlace >= 0)
        {
            // A boat sent in time has put its fuse out.
            if ((rules.State.Remaining & (1UL << car.RulesPlace)) == 0)
            {
                disc.GameObject.SetActive(false);
                spark!.GameObject.SetActive(false);
                count!.Text = "";
                return;
            }

            var left = FuseRule.TapsLeft(rules.Level, in rules.State, car.RulesPlace);
            if (left >= 0 && left != Shown)
            {
                Show(left);
            }
        }

        age += Time.DeltaTime;
        var warning = Shown is > 0 and <= Warning;
        var lit = !warning || (age * 4f % 1f) < 0.5f;
        disc.Color = BurnedOut ? Palette.Ink : warning && lit ? Flash : Charge;
        spark!.Transform.LocalScale = new Vector3(BurnedOut ? 0f : 0.8f + (0.3f * MathF.Abs(MathF.Sin(age * 17f))));
    }

    /// <summary>Shows <paramref name="left"/> taps left; reaching 0 sets the charge off.</summary>
    private void Show(int left)
    {
        if (Shown > 0 && left == 0 && !BurnedOut)
        {
            BurnedOut = true;
            burst?.Play();
        }

        BurnedOut = left == 0;
        Shown = left;
        disc!.GameObject.SetActive(true);
        spark!.GameObject.SetActive(!BurnedOut);
        count!.Text = Numbers[Math.Clamp(left, 0, Numbers.Length - 1)];
    }
}
