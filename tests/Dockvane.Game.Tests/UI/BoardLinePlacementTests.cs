using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.UI;

/// <summary>The toast about a tapped boat and the board's hint line leave the boats they speak of in sight.</summary>
[Collection("Scenes")]
public sealed class BoardLinePlacementTests
{
    /// <summary>A strip's span on the screen, in pixels from the bottom.</summary>
    private static (float Bottom, float Top) ScreenSpan(RectTransform strip)
    {
        var scale = strip.GameObject.GetComponentInParent<Canvas>()!.ScaleFactor;
        var centre = UiSystem.ScreenCenterOf(strip).Y;
        var half = strip.SizeDelta.Y * scale / 2f;
        return (centre - half, centre + half);
    }

    private static bool Overlap((float Bottom, float Top) a, (float Bottom, float Top) b) => a.Bottom < b.Top && b.Bottom < a.Top;

    /// <summary>The world height on the board's camera of a screen height, found on a board of one boat.</summary>
    private static float WorldHeightOf(float screenY)
    {
        using var probe = BoardHarness.Board([new Boat(1, 0, 0f, -3f, 0)], queue: [1, 1, 1, 1]);
        probe.Step();
        return Camera.Main!.ScreenToWorldPoint(new Vector3(probe.ScreenWidth / 2f, screenY, 0f)).Y;
    }

    [Fact]
    public void The_line_about_a_frozen_boat_leaves_the_boat_in_sight_wherever_it_stands()
    {
        // Boats from low on the board to the toast's own band, which is where the fault showed.
        var ownBand = (1920f / 2f) + PopupNotification.DefaultY;
        float[] heights = [-5f, -2f, WorldHeightOf(ownBand), WorldHeightOf(ownBand + 60f), WorldHeightOf(ownBand - 60f)];
        var coveredAtOwnPlace = 0;
        foreach (var y in heights)
        {
            using var h = BoardHarness.Board(
                [new Boat(1, 0, -3f, -5f, 0), new Boat(2, 0, 2f, y, 0) { FrozenFor = 1 }],
                queue: [1, 1, 1, 1, 2, 2, 2, 2]);
            h.Step();
            h.Tap(1);
            h.Step();
            Assert.StartsWith("Frozen:", h.Toast.Message, StringComparison.Ordinal);
            var strip = h.Toast.GetComponent<RectTransform>()!;
            var boat = HullScreenBox.Of(h.Car(1), Camera.Main!, 0f);
            Assert.False(Overlap(ScreenSpan(strip), boat), $"the toast covers the tapped boat at y {y}");

            // The same line anywhere else goes back to the toast's own place.
            var tapped = strip.AnchoredPosition.Y;
            h.Toast.Show("Not enough coin");
            Assert.Equal(PopupNotification.DefaultY, strip.AnchoredPosition.Y);
            coveredAtOwnPlace += Overlap(ScreenSpan(strip), boat) ? 1 : 0;
            Assert.True(tapped == PopupNotification.DefaultY || Overlap(ScreenSpan(strip), boat), "the toast moved though its own place was clear");
        }

        Assert.True(coveredAtOwnPlace > 0, "no case stands where the toast's own place would cover the boat");
    }

    [Fact]
    public void The_hint_line_keeps_clear_of_a_pack_whose_first_row_reaches_its_band()
    {
        var band = Scenes.GameplayLayout.BoardHintPosition.Y;
        var top = WorldHeightOf(band - (Scenes.GameplayLayout.BoardHintSize.Y / 2f));
        using var h = BoardHarness.Board(
            [new Boat(1, 0, -3f, top, 1), new Boat(2, 0, 0f, top, 1) { FrozenFor = 1 }, new Boat(1, 0, 3f, -3f, 0)],
            queue: [1, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2]);
        h.Step(2);
        var hint = h.Controller.boardHint!;
        Assert.True(hint.ActiveSelf);
        var strip = hint.GetComponent<RectTransform>()!;
        var line = ScreenSpan(strip);
        Assert.True(strip.AnchoredPosition.Y > Scenes.GameplayLayout.BoardHintPosition.Y, "the line did not move up");
        foreach (var car in h.Controller.ListCar)
        {
            Assert.False(Overlap(line, HullScreenBox.Of(car, Camera.Main!, 0f)), car.Name + " is under the hint line");
        }

        // It rises no higher than the pier's foot.
        var pier = Camera.Main!.WorldToScreenPoint(new Vector3(0f, Scenes.GameplayLayout.PierBottomY, 0f)).Y;
        Assert.True(line.Top <= pier + 0.5f, "the line covers the pier");
    }
}
