using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// The chain over a chained boat: two crossed rows of links over the deck in the boat's colour
/// and a padlock where they cross. It stands while the rules hold the boat; once a key boat of
/// its colour has left the harbour the links fly apart with a small burst and the padlock drops
/// away. A tap on the held boat makes the padlock rattle.
/// </summary>
public sealed class ChainLook : Component
{
    public const string ObjectName = "Chain";

    public const float SnapTime = 0.6f;

    private const float TugTime = 0.35f;

    private const int LinksPerRow = 6;

    private const int Order = 33;

    /// <summary>The padlock drawn larger than its parts' sizes, to read at a glance on the smallest hull.</summary>
    private const float PadlockScale = 1.25f;

    [NotCopied]
    private Car? car;

    [NotCopied]
    private ShapeRenderer[] links = [];

    [NotCopied]
    private Vector3[] rest = [];

    [NotCopied]
    private Transform? padlock;

    /// <summary>Where the padlock hangs: towards the bow, clear of the deck's colour symbol.</summary>
    [NotCopied]
    private Vector3 padlockAt;

    [NotCopied]
    private ShapeRenderer[] lockParts = [];

    [NotCopied]
    private SparkBurst? burst;

    [NotCopied]
    private float snapAge = -1f;

    [NotCopied]
    private float tugAge = -1f;

    /// <summary>True while the chain stands on the boat (its breaking counts as gone).</summary>
    public bool Shown { get; private set; }

    /// <summary>Puts the chain on a boat whose record is chained, in its colour, and takes it off any other.</summary>
    public static void Dress(Car car, CarInfo info)
    {
        var existing = car.Transform.Find(ObjectName)?.GameObject;
        var look = existing?.GetComponent<ChainLook>();
        if (info.Chained != true)
        {
            existing?.SetActive(false);
            return;
        }

        if (look is null || look.links.Length == 0 || look.SizeBuilt != car.Size || look.ColourBuilt != info.CarColor)
        {
            if (existing is not null)
            {
                EngineObject.Destroy(existing);
                existing.Transform.SetParent(null, worldPositionStays: false);
            }

            look = Build(car, info.CarColor);
        }

        look.GameObject.SetActive(true);
        look.Stand();
    }

    /// <summary>Rattles the padlock: the boat was tapped while its chain holds it.</summary>
    public void Tug()
    {
        if (Shown && snapAge < 0f)
        {
            tugAge = 0f;
        }
    }

    private int SizeBuilt { get; set; } = -1;

    private int ColourBuilt { get; set; }

    private static ChainLook Build(Car car, int colourNumber)
    {
        var root = BoardShapes.Node(car.Transform, ObjectName, new Vector3(0f, 0f, -0.5f));
        var look = root.GameObject.AddComponent<ChainLook>();
        look.car = car;
        look.SizeBuilt = car.Size;
        look.ColourBuilt = colourNumber;
        var hull = GameplayLayout.HullSize[Math.Clamp(car.Size, 0, 2)];
        var colour = ColourMarks.ColourOf(Math.Clamp(colourNumber - 1, 0, Palette.ColourCount - 1), ColourMarks.Instance?.HighContrastOn ?? false);
        var metal = colour.Lerp(Color.White, 0.45f);
        var halfX = hull.Y * 0.47f;
        var halfY = MathF.Min(hull.X * 0.3f, 0.62f);
        look.links = new ShapeRenderer[4 * LinksPerRow];
        look.rest = new Vector3[LinksPerRow * 2];
        var k = 0;
        for (var row = 0; row < 2; row++)
        {
            var from = new Vector2(-halfX, row == 0 ? -halfY : halfY);
            var to = new Vector2(halfX, row == 0 ? halfY : -halfY);
            var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
            for (var i = 0; i < LinksPerRow; i++)
            {
                var at = Vector2.Lerp(from, to, (i + 0.5f) / LinksPerRow);
                // Links lie alternately flat and on edge, as a chain does.
                var size = i % 2 == 0 ? new Vector2(0.34f, 0.22f) : new Vector2(0.34f, 0.11f);
                var index = (row * LinksPerRow) + i;
                look.rest[index] = new Vector3(at, 0f);
                var shade = BoardShapes.Add(root, "LinkShade" + index, ShapeKind.Ring, size, look.rest[index], Palette.Ink, Order);
                shade.LineWidth = 0.13f;
                shade.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
                var link = BoardShapes.Add(root, "Link" + index, ShapeKind.Ring, size, look.rest[index] with { Z = -0.001f }, metal, Order + 1);
                link.LineWidth = 0.075f;
                link.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
                look.links[k++] = shade;
                look.links[k++] = link;
            }
        }

        look.padlockAt = new Vector3(0f, (hull.X / 2f) - 0.3f, -0.01f);
        var padlock = BoardShapes.Node(root, "Padlock", look.padlockAt);
        padlock.LocalScale = new Vector3(PadlockScale);
        var shackle = BoardShapes.Add(padlock, "Shackle", ShapeKind.Ring, new Vector2(0.3f, 0.36f), new Vector3(0f, 0.15f, 0f), Palette.Ink, Order + 2);
        shackle.LineWidth = 0.09f;
        var body = BoardShapes.Add(padlock, "Body", ShapeKind.RoundedRectangle, new Vector2(0.5f, 0.4f), new Vector3(0f, -0.05f, -0.002f), colour.Lerp(Color.White, 0.2f), Order + 3);
        body.OutlineColor = Palette.Ink;
        body.OutlineWidth = 0.07f;
        var hole = BoardShapes.Add(padlock, "Keyhole", ShapeKind.Ellipse, new Vector2(0.11f, 0.11f), new Vector3(0f, -0.02f, -0.004f), Palette.Ink, Order + 4);
        var slot = BoardShapes.Add(padlock, "KeySlot", ShapeKind.Rectangle, new Vector2(0.05f, 0.12f), new Vector3(0f, -0.09f, -0.004f), Palette.Ink, Order + 4);
        look.padlock = padlock;
        look.lockParts = [shackle, body, hole, slot];
        look.burst = SparkBurst.Under(root, new Vector3(0f, 0f, -0.02f), Palette.Gold, Order + 5);
        return look;
    }

    /// <summary>The chain whole and in place, as at a level's start.</summary>
    private void Stand()
    {
        snapAge = -1f;
        tugAge = -1f;
        Shown = true;
        for (var i = 0; i < links.Length; i++)
        {
            var link = links[i];
            link.GameObject.SetActive(true);
            link.Transform.LocalPosition = rest[i / 2] with { Z = i % 2 == 0 ? 0f : -0.001f };
            link.Color = link.Color.WithAlpha(1f);
        }

        if (padlock is not null)
        {
            padlock.GameObject.SetActive(true);
            padlock.LocalPosition = padlockAt;
            padlock.LocalScale = new Vector3(PadlockScale);
            foreach (var part in lockParts)
            {
                part.Color = part.Color.WithAlpha(1f);
            }
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (snapAge >= 0f)
        {
            snapAge += dt;
            Snapping(MathF.Min(1f, snapAge / SnapTime));
            if (snapAge >= SnapTime)
            {
                snapAge = -1f;
                foreach (var link in links)
                {
                    link.GameObject.SetActive(false);
                }

                padlock?.GameObject.SetActive(false);
            }

            return;
        }

        if (padlock is not null)
        {
            var swing = 0f;
            if (tugAge >= 0f)
            {
                tugAge += dt;
                swing = tugAge >= TugTime ? 0f : 18f * MathF.Sin(tugAge / TugTime * MathF.Tau * 2f) * (1f - (tugAge / TugTime));
                tugAge = tugAge >= TugTime ? -1f : tugAge;
            }

            // The padlock hangs upright whichever way the boat points.
            padlock.Rotation = EulerAngles.AboutZ(swing);
        }

        var held = HeldNow();
        if (Shown && !held)
        {
            Shown = false;
            snapAge = 0f;
            burst?.Play();
        }
        else if (!Shown && held)
        {
            Stand();
        }
    }

    /// <summary>Held by the rules of the level on the board; before the rules are built, as the record says.</summary>
    private bool HeldNow()
    {
        car ??= GameObject.GetComponentInParent<Car>();
        if (car is null || car.RulesPlace < 0 || GameController.Instance?.Rules is not { } rules)
        {
            return Shown;
        }

        return ChainRule.IsHeld(rules.Level, in rules.State, car.RulesPlace);
    }

    private void Snapping(float t)
    {
        for (var i = 0; i < links.Length; i++)
        {
            var at = rest[i / 2];
            var outward = at.LengthSquared() > 1e-6f ? Vector3.Normalize(at) : Vector3.UnitY;
            var link = links[i];
            var flown = at + (outward * (0.9f * t));
            link.Transform.LocalPosition = flown with { Z = i % 2 == 0 ? 0f : -0.001f };
            link.Color = link.Color.WithAlpha(1f - t);
        }

        if (padlock is not null)
        {
            // A jump as the shackle springs open, then the lock falls away.
            padlock.LocalScale = new Vector3(PadlockScale * (t < 0.2f ? 1f + t : 1.2f - (0.7f * (t - 0.2f))));
            padlock.LocalPosition = padlockAt + new Vector3(0f, t < 0.2f ? 0.3f * t : 0.06f - (0.8f * (t - 0.2f)), 0f);
            foreach (var part in lockParts)
            {
                part.Color = part.Color.WithAlpha(t < 0.4f ? 1f : 1f - ((t - 0.4f) / 0.6f));
            }
        }
    }
}
