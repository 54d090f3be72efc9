/*
 * Checks the camera's conversions between world, screen and viewport, the choice of Camera.main,
 * and the limits on orthographicSize. The conversions depend on both the camera and the screen
 * size, so the size is set through InputState first. Points are converted there and back and
 * compared with AssertNear.
 */
using System.Numerics;
using static Gvx.Platform.Tests.Rendering.RenderFixtures;

namespace Gvx.Platform.Tests.Rendering;

public sealed class CameraTests : HostTest
{
    [Theory]
    [InlineData(540, 960, 5f, 0f, 0f)]
    [InlineData(1920, 1080, 2.5f, 3f, -7f)]
    [InlineData(800, 800, 12f, -1.5f, 4.25f)]
    [InlineData(333, 1001, 0.75f, 100f, 0f)]
    public void Screen_world_and_viewport_round_trip_at_any_size_and_zoom(int w, int h, float size, float cx, float cy)
    {
        InputState.For(Host).SetScreen(w, h, 96f);
        var cam = AddCamera(size, cx, cy);
        // Multiplying by the float size first avoids integer division: 5 × 540 / 960 = 2.8125,
        // whereas 540 / 960 in integers would be 0.
        float halfW = size * w / h;

        // The corners and centre of the screen land where an orthographic view puts them.
        AssertNear(new Vector3(cx - halfW, cy - size, 0f), cam.ScreenToWorldPoint(new Vector3(0, 0, 10f)) with { Z = 0f });
        AssertNear(new Vector3(cx + halfW, cy + size, 0f), cam.ScreenToWorldPoint(new Vector3(w, h, 10f)) with { Z = 0f });
        AssertNear(new Vector3(cx, cy, 0f), cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10f)) with { Z = 0f });

        foreach (var world in new[] { new Vector3(cx, cy, 0f), new Vector3(cx + 1.3f, cy - 2.2f, 0f), new Vector3(cx - 40f, cy + 9f, 0f) })
        {
            var screen = cam.WorldToScreenPoint(world);
            // Z carries the distance from the camera, which ScreenToWorldPoint needs to find the
            // way back to the same point.
            Assert.Equal(10f, screen.Z, 4);
            AssertNear(world, cam.ScreenToWorldPoint(screen));
            AssertNear(world, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world)));
            var vp = cam.WorldToViewportPoint(world);
            // Viewport coordinates run from 0 to 1, so scaling by the pixel size must give the
            // screen point, with the depth unchanged.
            AssertNear(new Vector3(vp.X * w, vp.Y * h, vp.Z), screen);
        }
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main()
    {
        var other = new GameObject("Other").AddComponent<Camera>();
        Assert.Null(Camera.main);
        var main = AddCamera();
        Assert.Same(main, Camera.main);
        main.enabled = false;
        // The other camera is still enabled but lacks the tag, so it must not stand in for the
        // disabled one.
        Assert.Null(Camera.main);
        GC.KeepAlive(other);
    }

    [Fact]
    public void Orthographic_size_refuses_zero_and_nan()
    {
        var cam = AddCamera();
        cam.orthographicSize = 0f;
        Assert.True(cam.orthographicSize > 0f);
        cam.orthographicSize = float.NaN;
        Assert.True(cam.orthographicSize > 0f);
        Assert.False(float.IsNaN(cam.ScreenToWorldPoint(new Vector3(10, 10, 0)).X));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The tolerance grows with distance because float precision falls: 0.001 up to length 1,
        // and 0.1 at length 100.
        float tolerance = 1e-3f * Math.Max(1f, expected.Length());
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }
}
