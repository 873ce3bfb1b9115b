using Dockvane.Game.UI;

namespace Dockvane.Game.Tests.UI;

/// <summary>The placement rule on its own: which side of the box a strip goes to, and what it does without room.</summary>
public sealed class ClearPlacementTests
{
    // A strip 100 high (half 50) that would sit at 500, in a span of 0 to 1000.
    [Theory]
    [InlineData(300f, 420f, 500f)] // the box is well below: the strip stays
    [InlineData(460f, 540f, 614f)] // the box under its own place, nearer its top: the strip goes above
    [InlineData(480f, 600f, 406f)] // nearer its bottom: below
    [InlineData(100f, 900f, 950f)] // neither side has room: the side with more room, held in the span
    [InlineData(60f, 960f, 50f)] // more room below: held at the span's foot
    public void A_strip_goes_to_the_nearer_clear_side_of_the_box_inside_its_span(float avoidBottom, float avoidTop, float expected)
    {
        Assert.Equal(expected, ClearPlacement.CentreY(500f, 50f, avoidBottom, avoidTop, 0f, 1000f), 3);
    }
}
