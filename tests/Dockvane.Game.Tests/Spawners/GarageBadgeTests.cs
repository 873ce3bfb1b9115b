/*
 * Builds fixture boards with garages and checks how each garage shows itself: its turn, the pose
 * of its badge, the count, and the colours of badge, arrow and text. Boards come from
 * SpawnerLevels.Board, and the tests read the live garages through the harness's controller,
 * comparing them with the controller's own tables so that the expected poses and plate colours are
 * not copied here. The last test also runs time forward, because the badge changes only after a
 * vessel has finished leaving.
 */
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Scenes;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Spawners;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so these board tests never
/// overlap with the others marked "Scenes".
/// </summary>
[Collection("Scenes")]
public sealed class GarageBadgeTests
{
    /// <summary>
    /// Garage d takes column d % 4, so headings d and d + 4 share an X and differ in their row:
    /// heading 6 stands at 1.5, -5.
    /// </summary>
    private static readonly float[] HeadingX = [-4.5f, -1.5f, 1.5f, 4.5f];

    /// <summary>Eight garages, one per heading, in two rows well apart.</summary>
    private static BoardHarness EveryHeading() => SpawnerLevels.Board(
        [new Boat(9, 0, -5f, -8.5f, 0)],
        [.. Enumerable.Range(0, 8).Select(d => new GarageSpec(HeadingX[d % 4], d < 4 ? 0f : -5f, d, new Boat(1 + d, 0, 0f, 0f, 0), new Boat(2, 1, 0f, 0f, 0)))]);

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute dot product. The
    /// limit of 0.99999 lets the two differ by about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, "expected " + expected + ", got " + actual);
    }

    [Fact]
    public void Each_heading_turns_the_garage_and_places_the_badge_from_the_tables_except_headings_3_to_5()
    {
        using var h = EveryHeading();
        var c = h.Controller;
        for (var d = 0; d < 8; d++)
        {
            var garage = c.ListGarages[d];
            AssertSameRotation(EulerAngles.AboutZ(45f * d), garage.Transform.LocalRotation);
            var badge = garage.numberBadgeRoot!;
            // A negative index means the tables hold no entry for this heading, and the badge must
            // then keep the template's pose.
            var k = Garage.BadgePlacementIndex(d);
            var (position, euler) = k < 0
                ? (GarageTemplate.TemplateBadgePosition, GarageTemplate.TemplateBadgeEuler)
                : (c.garageBadgePositions[k], c.garageBadgeRotations[k]);
            Assert.Equal(position, badge.LocalPosition);
            AssertSameRotation(EulerAngles.ToQuaternion(euler), badge.LocalRotation);
        }

        // The loop takes its index from the same method as the expectation, so a wrong mapping
        // could pass there; this list pins it. Headings 6 and 7 use entries 3 and 4, since the
        // three in the middle take none.
        Assert.Equal([0, 1, 2, -1, -1, -1, 3, 4], Enumerable.Range(0, 8).Select(Garage.BadgePlacementIndex));
    }

    [Fact]
    public void The_badge_and_arrow_show_the_count_and_the_colour_of_the_next_vessel_from_the_start()
    {
        using var h = EveryHeading();
        for (var d = 0; d < 8; d++)
        {
            var garage = h.Controller.ListGarages[d];
            Assert.Equal("2", garage.numberText!.Text);
            // The first vessel of garage d has colour 1 + d and must show as entry d: vessel
            // colours count from one, list entries from zero.
            Assert.Equal(h.Controller.colorListGarage[d], garage.arrow!.Color);
            Assert.Equal(h.Controller.colorListGarage[d], garage.numberBadge!.Color);
            Assert.Equal(d == 3 ? Color.Black : Color.White, garage.numberText.Color);
            Assert.All(garage.listCarOfGarage, car => Assert.False(car.GameObject.ActiveSelf));
            Assert.All(garage.listCarOfGarage, car => Assert.True(Vector3.Distance(garage.Transform.Position, car.Transform.Position) < 1e-4f));
        }
    }

    public static TheoryData<int> ColourEntries => [.. Enumerable.Range(0, 12)];

    [Theory]
    [MemberData(nameof(ColourEntries))]
    public void The_count_is_black_on_the_light_plates_yellow_lime_and_white_and_white_on_the_others(int colorID)
    {
        using var h = SpawnerLevels.Board([new Boat(9, 0, -5f, -8f, 0)], [new GarageSpec(0f, -3f, 0, new Boat(1, 0, 0f, 0f, 0), new Boat(2, 0, 0f, 0f, 0), new Boat(3, 0, 0f, 0f, 0))]);
        var garage = h.Controller.ListGarages[0];
        // Setting the entry directly reaches all twelve plates while the vessels keep colours 1 to
        // 3. The count must stay at 3, as no vessel has left.
        garage.SetColorGarage(colorID);
        Assert.Equal("3", garage.numberText!.Text);
        Assert.Equal(h.Controller.colorListGarage[colorID], garage.numberBadge!.Color);
        Assert.Equal(h.Controller.colorListGarage[colorID], garage.arrow!.Color);
        var black = colorID is 3 or 9 or 11;
        Assert.Equal(black ? Color.Black : Color.White, garage.numberText.Color);
    }

    [Fact]
    public void An_emptied_garage_shows_a_white_badge_with_a_black_0_and_no_arrow()
    {
        using var h = SpawnerLevels.Board([new Boat(9, 0, -5f, -8f, 0)], [new GarageSpec(0f, -3f, 0, new Boat(5, 0, 0f, 0f, 0))]);
        var garage = h.Controller.ListGarages[0];
        Assert.Equal("1", garage.numberText!.Text);
        // This starts the release. The count drops when the vessel is out, so the checks after
        // five steps must come before the longer wait.
        garage.CheckCarLeaveGarage();
        // While it slides out the count still includes it.
        h.Step(5);
        Assert.Equal("1", garage.numberText.Text);
        Assert.True(garage.arrow!.GameObject.ActiveSelf);
        h.Wait(0.3f);

        Assert.Equal("0", garage.numberText.Text);
        Assert.Equal(Color.Black, garage.numberText.Color);
        Assert.Equal(Color.White, garage.numberBadge!.Color);
        Assert.False(garage.arrow.GameObject.ActiveSelf);
        Assert.Equal(0, garage.NextColour);
        // An empty garage stays on the board and tries nothing.
        garage.CheckCarLeaveGarage();
        // The second call finds no vessel to send, and must neither hide the garage nor take it
        // off the controller's list.
        Assert.True(garage.GameObject.ActiveInHierarchy);
        Assert.Single(h.Controller.ListGarages);
    }
}
