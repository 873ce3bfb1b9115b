using Dockvane.Desktop.Window;
using Dockvane.Game.Scenes;

namespace Dockvane.Desktop.Tests;

/// <summary>The window icon: the lighthouse emblem painted into pixels.</summary>
public sealed class IconRasterTests
{
    private static (byte R, byte G, byte B, byte A) At(byte[] px, int size, int x, int y)
    {
        var i = ((y * size) + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Fact]
    public void The_emblem_icon_is_a_round_badge_with_a_gold_rim_a_red_striped_tower_and_the_sea_below()
    {
        const int size = DesktopWindow.IconSize;
        var px = IconRaster.Paint(StartSceneSplash.Emblem, size);
        Assert.Equal(size * size * 4, px.Length);

        // Round: the corners are clear, the middle is solid.
        Assert.Equal(0, At(px, size, 0, 0).A);
        Assert.Equal(0, At(px, size, size - 1, size - 1).A);
        Assert.Equal(255, At(px, size, size / 2, size / 2).A);

        // A gold rim at the top edge, the sea (blue) low in the badge, and some red of the tower's stripes.
        var rim = At(px, size, size / 2, 1);
        Assert.True(rim.R > 180 && rim.G > 120 && rim.B < 100, "rim " + rim);
        var sea = At(px, size, size / 2, size - 10);
        Assert.True(sea.B > sea.R, "sea " + sea);
        var red = Enumerable.Range(0, size * size).Select(i => At(px, size, i % size, i / size)).Count(p => p.R > 200 && p.G < 110 && p.B < 110 && p.A == 255);
        Assert.True(red > 10, "red pixels: " + red);
    }

    [Fact]
    public void A_polyline_is_painted_as_a_stroke_of_its_width()
    {
        var wave = new Sprite("wave", [new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.1f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.9f)], LineWidth = 0.1f, Color = Color.White }]);

        var px = IconRaster.Paint(wave, 20);

        Assert.Equal(255, At(px, 20, 5, 10).A);   // on the first segment
        Assert.Equal(255, At(px, 20, 10, 5).A);   // on the second, which goes up
        Assert.Equal(0, At(px, 20, 5, 12).A);     // beside the line
        Assert.Equal(0, At(px, 20, 15, 10).A);    // past its end
    }
}
