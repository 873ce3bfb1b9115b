using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.App;

/// <summary>
/// The whole app as a player starts it, on a still board: once warm, a frame makes no garbage,
/// with the pointer over open water or resting on a vessel (the hover, the HUD and the shortcut
/// keys' per-frame checks run every frame).
/// </summary>
[Collection("Scenes")]
public sealed class SteadyFrameTests : IDisposable
{
    private readonly BoardHarness app = new();

    public SteadyFrameTests()
    {
        app.Level(0, [new Boat(1, 0, 0f, 0f, 0), new Boat(2, 0, 2f, -3f, 0), new Boat(3, 1, -2f, -3f, 0)]);
    }

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("open water")]
    [InlineData("a vessel")]
    public void A_still_board_allocates_nothing_frame_to_frame(string pointerOver)
    {
        app.LaunchAndWait(progress: 0);
        var camera = Camera.Main!;
        var world = pointerOver == "a vessel" ? app.Car(0).Collider[0].WorldCenter : new Vector3(0f, -7f, 0f);
        var screen = camera.WorldToScreenPoint(world);
        app.Host.Input.MovePointer(new Vector2(screen.X, screen.Y));
        app.Wait(2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        app.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(pointerOver == "a vessel", Gameplay.Aids.VesselFocus.Instance!.Hovered is not null);
    }
}
