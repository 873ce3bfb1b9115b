using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>
/// The pointer's and the keyboard's aids on the board. Hover: a vessel under the pointer shows a
/// soft glow, and a free one also a faint arrow of its way out (a blocked one shows nothing
/// more, so the puzzle stays a puzzle). Keys: the arrows move a selection to the nearest vessel
/// in that direction, Enter taps it, 1, 2 and 3 press the boosters and H asks for a hint.
/// </summary>
public sealed class VesselFocus : Component
{
    public const string GlowName = "HoverGlow";
    public const string ArrowName = "WayOutArrow";
    public const string SelectionName = "KeySelection";

    /// <summary>Widest angle off the pressed direction in which the next vessel is looked for.</summary>
    public const float SearchHalfAngle = 70f;

    [NotCopied]
    private Car? hovered;

    [NotCopied]
    private bool hoveredFree;

    public static VesselFocus? Instance => Common.SingleInstance<VesselFocus>.FindAndRegister();

    public Car? Hovered => hovered;

    public Car? Selected { get; private set; }

    protected override void Awake() => Common.SingleInstance<VesselFocus>.RegisterFirst(this);

    protected override void Update()
    {
        if (GameController.Instance is not { } controller)
        {
            return;
        }

        var over = controller.isOpeningPopup ? null : VesselUnderPointer();
        if (over != hovered)
        {
            SetHover(hovered, false, false);
            hovered = over;
            hoveredFree = over is not null && over.CheckCanMove() is null;
        }

        SetHover(hovered, hovered is not null, hoveredFree);
        if (Selected is not null && !IsSelectable(Selected))
        {
            Mark(Selected, SelectionName, false);
            Selected = null;
        }
    }

    /// <summary>The board's keys (the keyboard shortcuts call this while no window is open).</summary>
    public void HandleKeys()
    {
        if (GameController.Instance is not { } controller || controller.isOpeningPopup)
        {
            return;
        }

        foreach (var (key, direction) in (ReadOnlySpan<(Key, Vector2)>)[(Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY)])
        {
            if (Input.GetKeyDown(key))
            {
                Move(direction);
            }
        }

        if (Input.GetKeyDown(Key.Enter) && Selected is { } car && IsSelectable(car))
        {
            controller.TapVessel(car.GameObject);
        }

        Press(Key.Digit1, controller.ButtonSort);
        Press(Key.Digit2, controller.ButtonShuffle);
        Press(Key.Digit3, controller.ButtonVip);
        Press(Key.U, controller.ButtonUndo);
        if (Input.GetKeyDown(Key.H))
        {
            HintController.Instance?.Ask();
        }
    }

    /// <summary>Moves the selection to the nearest vessel in a direction of the screen (the first press picks the one nearest the centre of the pack).</summary>
    public void Move(Vector2 direction)
    {
        var candidates = Selectable();
        if (candidates.Count == 0)
        {
            return;
        }

        var next = Selected is { } from ? Nearest(from, candidates, direction) : FirstPick(candidates);
        if (next is null)
        {
            return;
        }

        if (Selected is not null)
        {
            Mark(Selected, SelectionName, false);
        }

        Selected = next;
        Mark(next, SelectionName, true);
    }

    /// <summary>Selects a vessel (the hint does, so that Enter taps the vessel it shows).</summary>
    public void Select(Car car)
    {
        if (!IsSelectable(car))
        {
            return;
        }

        if (Selected is not null)
        {
            Mark(Selected, SelectionName, false);
        }

        Selected = car;
        Mark(car, SelectionName, true);
    }

    /// <summary>The nearest vessel from <paramref name="from"/> within the search cone of a direction, the angle off it weighing as extra distance.</summary>
    public static Car? Nearest(Car from, IEnumerable<Car> candidates, Vector2 direction)
    {
        var origin = Flat(from.Transform.Position);
        Car? best = null;
        var bestScore = float.MaxValue;
        var cosLimit = MathF.Cos(SearchHalfAngle * MathF.PI / 180f);
        foreach (var car in candidates)
        {
            if (car == from)
            {
                continue;
            }

            var delta = Flat(car.Transform.Position) - origin;
            var distance = delta.Length();
            if (distance < 1e-3f)
            {
                continue;
            }

            var cos = Vector2.Dot(delta / distance, direction);
            if (cos < cosLimit)
            {
                continue;
            }

            var score = distance * (1f + (2f * (1f - cos)));
            if (score < bestScore)
            {
                best = car;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>The vessels a key may select: standing on the water or shown on a belt.</summary>
    public static List<Car> Selectable() =>
        GameController.Instance is { } controller ? [.. controller.ListCar.Where(IsSelectable)] : [];

    private static bool IsSelectable(Car car) =>
        car.IsAlive() && car.GameObject.ActiveInHierarchy && car.StateName is "standing" or "onBelt" or "bumping";

    private static Car FirstPick(List<Car> candidates)
    {
        var centre = candidates.Aggregate(Vector2.Zero, (sum, c) => sum + Flat(c.Transform.Position)) / candidates.Count;
        return candidates.MinBy(c => Vector2.DistanceSquared(Flat(c.Transform.Position), centre))!;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void Press(Key key, GameObject? button)
    {
        if (Input.GetKeyDown(key) && button?.GetComponent<Button>() is { } b && button.ActiveInHierarchy)
        {
            b.Click();
        }
    }

    private static Car? VesselUnderPointer()
    {
        var input = EngineHost.Current?.Input;
        if (input is not { PointerKnown: true } || Camera.Main is not { } camera || EngineHost.Current!.Ui.PointerHit is not null)
        {
            return null;
        }

        var (origin, direction) = camera.ScreenPointToRay(input.PointerPosition);
        if (!Physics.Raycast(origin, direction, out var hit, GameController.TapRayLength, GameController.Instance?.LayerMask ?? GameLayers.VesselMask))
        {
            return null;
        }

        return hit.Collider.Transform.Parent?.GameObject.GetComponent<Car>() is { } car && IsSelectable(car) && !car.IsBusy ? car : null;
    }

    private static void SetHover(Car? car, bool on, bool free)
    {
        if (!car.IsAlive())
        {
            return;
        }

        Mark(car, GlowName, on);
        Mark(car, ArrowName, on && free);
    }

    /// <summary>Shows or hides one of the aids' marks on a vessel, building it on first use.</summary>
    private static void Mark(Car car, string name, bool on)
    {
        var existing = car.Transform.Find(name);
        if (!on)
        {
            existing?.GameObject.SetActive(false);
            return;
        }

        (existing ?? Build(car, name)).GameObject.SetActive(true);
    }

    /// <summary>Builds a vessel's marks, switched off, while its level is built, so that hovering it later makes nothing.</summary>
    public static void PrepareMarks(Car car)
    {
        foreach (var name in (ReadOnlySpan<string>)[GlowName, ArrowName, SelectionName])
        {
            if (car.Transform.Find(name) is null)
            {
                Build(car, name).GameObject.SetActive(false);
            }
        }
    }

    private static Transform Build(Car car, string name)
    {
        var hull = GameplayLayout.HullSize[car.Size];
        var node = BoardShapes.Node(car.Transform, name, new Vector3(0f, 0f, 0.02f));
        var size = new Vector2(hull.Y + 0.45f, hull.X + 0.45f);
        switch (name)
        {
            case GlowName:
                var glow = BoardShapes.Add(node, "Glow", ShapeKind.RoundedRectangle, size, Vector3.Zero, Color.White.WithAlpha(0.32f), -1);
                glow.CornerRadius = size.X * 0.45f;
                break;
            case ArrowName:
                var bow = hull.X / 2f;
                BoardShapes.Polygon(node, "Shaft", [new(-0.12f, bow + 0.3f), new(0.12f, bow + 0.3f), new(0.12f, bow + 2.1f), new(-0.12f, bow + 2.1f)], Vector3.Zero, Color.White.WithAlpha(0.45f), -1);
                BoardShapes.Polygon(node, "Head", [new(0f, bow + 2.75f), new(-0.42f, bow + 2.05f), new(0.42f, bow + 2.05f)], Vector3.Zero, Color.White.WithAlpha(0.45f), -1);
                break;
            default:
                var ring = BoardShapes.Add(node, "Ring", ShapeKind.RoundedRectangle, size + new Vector2(0.2f, 0.2f), new Vector3(0f, 0f, -0.001f), Color.Clear, 0);
                ring.CornerRadius = (size.X + 0.2f) * 0.45f;
                ring.OutlineColor = Color.White;
                ring.OutlineWidth = 0.16f;
                break;
        }

        return node;
    }
}
