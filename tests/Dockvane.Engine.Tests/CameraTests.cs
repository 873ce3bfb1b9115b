/*
 * Checks the orthographic camera's conversions between screen pixels, world points and rays, and
 * how Camera.Main is chosen. MakeCamera gives each camera an orthographic size of 5, which is half
 * the view's height in world units, so the expected numbers follow from that and the screen size.
 */
namespace Dockvane.Engine.Tests;

public sealed class CameraTests : EngineTest
{
    /// <summary>
    /// On a 1080x1920 screen, 10 units over 1920 pixels make 192 pixels per unit. Pixel (810, 480)
    /// is 270 right of and 480 below the centre, giving 270 / 192 = 1.40625 and -480 / 192 = -2.5.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0f, 0f)]
    [InlineData(0f, 0f, -2.8125f, -5f)]
    [InlineData(1080f, 1920f, 2.8125f, 5f)]
    [InlineData(810f, 480f, 1.40625f, -2.5f)]
    public void Screen_pixels_map_onto_the_orthographic_view_around_the_camera(float sx, float sy, float wx, float wy)
    {
        var cam = MakeCamera(new Vector3(0f, 0f, -10f));

        // The z passed in is the distance in front of the camera: 10 ahead of z = -10 lands on z =
        // 0.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        var (origin, direction) = cam.ScreenPointToRay(new Vector2(sx, sy));
        var back = cam.WorldToScreenPoint(new Vector3(wx, wy, 0f));

        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(0f, world.Z, 4);
        Assert.Equal(new Vector3(wx, wy, -10f), origin);
        Assert.Equal(Vector3.UnitZ, direction);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(10f, back.Z, 4);
    }

    [Fact]
    public void A_tap_through_the_main_camera_hits_the_box_under_the_pointer()
    {
        MakeCamera(new Vector3(1f, 2f, -10f));
        var box = new GameObject("car").AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(1f, 2f, 0f);
        var screen = Camera.Main!.WorldToScreenPoint(box.Transform.Position);

        var (origin, direction) = Camera.Main.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(Physics.Raycast(origin, direction, out var hit));
        Assert.Same(box, hit.Collider);
        // The box lies straight ahead of the camera, so it projects to the middle of the screen.
        Assert.Equal(new Vector2(540f, 960f), new Vector2(screen.X, screen.Y));
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        var first = MakeCamera(Vector3.Zero);
        var tagged = MakeCamera(Vector3.Zero);
        Assert.Same(first, Camera.Main);

        tagged.GameObject.Tag = "MainCamera";
        Assert.Same(tagged, Camera.Main);
        // A disabled camera is passed over even when it has the tag.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void A_wider_screen_widens_the_view_not_its_height()
    {
        var cam = MakeCamera(Vector3.Zero);
        Host.SetScreenSize(1920, 1080);

        var corner = cam.ScreenToWorldPoint(new Vector3(1920f, 1080f, 0f));

        // Half the height stays 5, and half the width becomes 5 * 1920 / 1080, about 8.89.
        Assert.Equal(5f * 16f / 9f, corner.X, 3);
        Assert.Equal(5f, corner.Y, 3);
    }

    private static Camera MakeCamera(Vector3 position)
    {
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.Transform.Position = position;
        return cam;
    }
}
