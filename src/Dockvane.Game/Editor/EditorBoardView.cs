using System.Globalization;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Editor;

/// <summary>
/// Draws the edited board with the game's own pieces (copies of the vessel, garage and belt
/// templates, standing still), and over them the editor's marks: the selection, the pieces the
/// live check outlines in red, and on request the solver's line as numbers.
/// </summary>
public sealed class EditorBoardView : Component
{
    public static readonly Color FaultColour = new(0.95f, 0.12f, 0.1f);

    public static readonly Color SelectionColour = new(1f, 0.86f, 0.2f);

    public Car? vesselTemplate;

    public Garage? garageTemplate;

    public ConveyorBelt? beltTemplate;

    /// <summary>Parent of the pieces' copies.</summary>
    public Transform? pieces;

    /// <summary>Parent of the marks drawn over them.</summary>
    public Transform? marks;

    private readonly Dictionary<int, Transform> views = [];
    private readonly List<GameObject> made = [];

    /// <summary>The copy that shows a piece, for dragging it before the move is made.</summary>
    public Transform? ViewOf(int id) => views.GetValueOrDefault(id);

    /// <summary>Builds the board afresh: cheap at the editor's sizes, and never out of step with the data.</summary>
    /// <param name="selectedSlot">The vessel chosen in the selected garage or belt: drawn before the garage's door, or marked in its belt slot.</param>
    public void Show(EditorBoard board, LiveCheckReport? report, int? selected, int? selectedSlot, bool showLine)
    {
        foreach (var go in made)
        {
            Destroy(go);
        }

        made.Clear();
        views.Clear();
        var red = report?.RedPieces ?? new HashSet<int>();
        var numbers = LineNumbers(report, showLine);
        var g = BoardGeometry.Default;
        foreach (var v in board.Vessels)
        {
            var view = Vessel(pieces!, v.Colour, v.Size);
            Dress(view.GetComponent<Car>()!, EditorLevelFile.Record(v));
            view.Position = new Vector3(v.Position, 0f);
            view.LocalRotation = EulerAngles.AboutZ(45f * v.Heading);
            Remember(v.Id, view);
            Mark(v.Id, new Vector3(v.Position, 0f), v.Heading, new Vector2(g.HullWidth[v.Size], g.HullLength[v.Size]), red, selected, numbers);
        }

        foreach (var garage in board.Garages)
        {
            var copy = Instantiate(garageTemplate!, pieces!);
            copy.Enabled = false;
            copy.GameObject.SetActive(true);
            copy.Transform.Position = new Vector3(garage.Position, 0f);
            copy.Transform.LocalRotation = EulerAngles.AboutZ(45f * garage.Heading);
            var tint = Palette.GarageTintOf(garage.Stack[0].Colour - 1);
            copy.arrow?.Color = tint;
            copy.numberBadge?.Color = tint;
            if (copy.numberText is { } text)
            {
                text.Text = garage.Stack.Count.ToString(CultureInfo.InvariantCulture);
            }

            if (selected == garage.Id && selectedSlot is { } k && k < garage.Stack.Count)
            {
                // The chosen vessel stands before the door, as it will come out, dressed in its pieces.
                var cargo = garage.Stack[k];
                var before = Vessel(copy.Transform, cargo.Colour, cargo.Size);
                Dress(before.GetComponent<Car>()!, EditorLevelFile.Record(cargo, garage.Position, garage.Heading));
                before.LocalPosition = new Vector3(0f, DoorGap(cargo.Size), EditorLayout.MarkZ / 2f);
                SlotMark(before, cargo.Size, garage.Heading, k, garage.Stack.Count);
            }

            Remember(garage.Id, copy.Transform);
            Mark(garage.Id, new Vector3(garage.Position, 0f), garage.Heading, new Vector2(GarageTemplate.HalfWidth * 2f, GarageTemplate.HalfDepth * 2f), red, selected, numbers);
        }

        foreach (var belt in board.Belts)
        {
            var copy = Instantiate(beltTemplate!, pieces!);
            copy.Enabled = false;
            copy.GameObject.SetActive(true);
            copy.Transform.Position = new Vector3(0f, belt.Y, 0f);
            for (var k = 0; k < belt.Cars.Count; k++)
            {
                // The slots' first places in view, from the far end back, as the belt brings them in.
                var cargo = belt.Cars[k];
                var car = Vessel(copy.Transform, cargo.Colour, cargo.Size);
                Dress(car.GetComponent<Car>()!, EditorLevelFile.Record(cargo, new Vector2(FirstSlotX - (2f * k), belt.Y), PuzzleBelt.Heading));
                car.LocalPosition = new Vector3(FirstSlotX - (2f * k), 0f, -0.05f);
                car.LocalRotation = EulerAngles.AboutZ(45f * PuzzleBelt.Heading);
                car.GameObject.SetActive(k < SlotsInView);
                if (selected == belt.Id && selectedSlot == k)
                {
                    SlotMark(car, cargo.Size, PuzzleBelt.Heading, k, belt.Cars.Count);
                }
            }

            Remember(belt.Id, copy.Transform);
            Mark(belt.Id, new Vector3(0f, belt.Y, 0f), 0, new Vector2(BeltTemplate.HalfLength * 2f, BeltTemplate.HalfWidth * 2f), red, selected, numbers, new Vector3(FirstSlotX, belt.Y, 0f));
        }
    }

    /// <summary>Where a garage's chosen vessel of that size is drawn: just before its door, pointing out of it.</summary>
    public static Vector2 BeforeDoor(EditorGarage garage, int size) => garage.Position + (BoardGeometry.Forward(garage.Heading) * DoorGap(size));

    private static float DoorGap(int size) => GarageTemplate.HalfDepth + (BoardGeometry.Default.HullLength[size] / 2f) + 0.2f;

    /// <summary>Belt slots that show on the board at once.</summary>
    public const int SlotsInView = 6;

    /// <summary>Where the first slot of a belt is drawn: its vessel is the first the belt brings in.</summary>
    public const float FirstSlotX = BeltTemplate.DeActiveX - 1f;

    private Transform Vessel(Transform parent, int colour, int size)
    {
        var car = Instantiate(vesselTemplate!, parent);
        car.Enabled = false;
        car.GameObject.SetActive(true);
        for (var i = 0; i < car.CarObject.Length; i++)
        {
            car.CarObject[i].GameObject.SetActive(i == 2 * size);
        }

        var hull = car.CarObject[2 * size];
        hull.SetMaterial(new Material("EditorHull" + colour.ToString(CultureInfo.InvariantCulture), Palette.Pieces[colour - 1]));
        hull.SetOutline(Palette.OutlineOf(colour - 1));
        return car.Transform;
    }

    /// <summary>The vessel's pieces as the game shows them at the start of a play: ice, hidden colour, key, chain, fuse, ferry.</summary>
    private static void Dress(Car car, Gameplay.Level.CarInfo info)
    {
        car.CarInfo = info;
        PieceLooks.Dress(car, info);
    }

    private void Remember(int id, Transform view)
    {
        views[id] = view;
        made.Add(view.GameObject);
    }

    /// <summary>The selection's outline round a vessel chosen in a garage or belt, and its place in their order ("2/5") just above it on the screen.</summary>
    private static void SlotMark(Transform car, int size, int heading, int slot, int count)
    {
        var g = BoardGeometry.Default;
        var hull = new Vector2(g.HullWidth[size], g.HullLength[size]);
        var frame = BoardShapes.Add(car, "SlotFrame", ShapeKind.Rectangle, hull + new Vector2(0.16f), new Vector3(0f, 0f, EditorLayout.MarkZ / 2f), Color.Clear);
        frame.OutlineColor = SelectionColour;
        frame.OutlineWidth = 0.12f;
        var place = (slot + 1).ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);
        // Above the hull whichever way it points, upright, so it hides nothing of the vessel and its pieces.
        var forward = BoardGeometry.Forward(heading);
        var rise = (MathF.Abs(forward.Y) * hull.Y / 2f) + (MathF.Abs(forward.X) * hull.X / 2f) + 0.4f;
        var node = BoardShapes.Node(car, "SlotNumber", Vector3.Zero);
        node.Position = car.Position + new Vector3(0f, rise, EditorLayout.MarkZ);
        node.Rotation = Quaternion.Identity;
        BoardShapes.Add(node, "Disc", ShapeKind.Ellipse, new Vector2(0.3f + (0.2f * place.Length), 0.6f), Vector3.Zero, new Color(0.1f, 0.12f, 0.28f, 0.85f));
        var text = node.GameObject.AddComponent<TextRenderer>();
        text.Text = place;
        text.FontSize = 0.42f;
        text.Color = Color.White;
        text.SortingOrder = 1;
    }

    /// <summary>An outline round the piece when it is selected or faulty, and its place in the line.</summary>
    private void Mark(int id, Vector3 at, int heading, Vector2 size, IReadOnlySet<int> red, int? selected, Dictionary<int, string> numbers, Vector3? numberAt = null)
    {
        var faulty = red.Contains(id);
        if (faulty || selected == id)
        {
            var node = BoardShapes.Node(marks!, "Mark" + id.ToString(CultureInfo.InvariantCulture), at with { Z = EditorLayout.MarkZ });
            node.LocalRotation = EulerAngles.AboutZ(45f * heading);
            var frame = BoardShapes.Add(node, "Frame", ShapeKind.Rectangle, size + new Vector2(0.12f), Vector3.Zero, Color.Clear);
            frame.OutlineColor = faulty ? FaultColour : SelectionColour;
            frame.OutlineWidth = faulty && selected == id ? 0.16f : 0.1f;
            made.Add(node.GameObject);
        }

        if (numbers.TryGetValue(id, out var label))
        {
            var node = BoardShapes.Node(marks!, "Line" + id.ToString(CultureInfo.InvariantCulture), (numberAt ?? at) with { Z = EditorLayout.MarkZ - 0.1f });
            BoardShapes.Add(node, "Disc", ShapeKind.Ellipse, new Vector2(0.28f + (0.2f * label.Length), 0.6f), Vector3.Zero, new Color(0.1f, 0.12f, 0.28f, 0.85f));
            var text = node.GameObject.AddComponent<TextRenderer>();
            text.Text = label;
            text.FontSize = 0.42f;
            text.Color = Color.White;
            text.SortingOrder = 1;
            made.Add(node.GameObject);
        }
    }

    /// <summary>Per piece, its taps' places in the winning line ("3" or "3,7" for a garage or belt tapped more than once).</summary>
    private static Dictionary<int, string> LineNumbers(LiveCheckReport? report, bool showLine)
    {
        var numbers = new Dictionary<int, string>();
        if (!showLine || report is null)
        {
            return numbers;
        }

        for (var t = 0; t < report.LinePieces.Count; t++)
        {
            var id = report.LinePieces[t];
            var n = (t + 1).ToString(CultureInfo.InvariantCulture);
            numbers[id] = numbers.TryGetValue(id, out var before) ? before + "," + n : n;
        }

        return numbers;
    }
}
