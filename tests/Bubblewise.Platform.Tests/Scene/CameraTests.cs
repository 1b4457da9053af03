/*
 * Checks the camera's mapping between screen pixels and world units, and which camera counts as
 * the main one. The host must exist before MakeCamera is called, since the view is sized from the
 * current screen.
 */
using System.Numerics;

namespace Bubblewise.Platform.Tests;

public sealed class CameraTests
{
    private static Camera MakeCamera(Vector3 at)
    {
        var cam = new SceneObject("Main Camera") { Position = at }.AddComponent<Camera>();
        // A view 8.1 units wide on the 720 x 1280 portrait screen.
        cam.orthographicSize = 8.1f / 2f * Screen.height / Screen.width;
        return cam;
    }

    /// <summary>
    /// Screen y runs down and world y up. For (90, 960): x = 90 / 720 * 8.1 - 4.05 = -3.0375 and y
    /// = 7.2 - 960 / 1280 * 14.4 = -3.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -4.05f, 7.2f)]
    [InlineData(360f, 640f, 0f, 0f)]
    [InlineData(720f, 1280f, 4.05f, -7.2f)]
    [InlineData(720f, 0f, 4.05f, 7.2f)]
    [InlineData(90f, 960f, -3.0375f, -3.6f)]
    public void Screen_and_world_points_convert_both_ways(float sx, float sy, float wx, float wy)
    {
        using var host = new HeadlessHost();
        var offset = new Vector3(0.5f, -1f, -10f);
        var cam = MakeCamera(offset);
        Assert.Equal(7.2f, cam.orthographicSize, 5);
        Assert.Equal(8.1f, cam.ViewWidth, 5);

        var world = cam.ScreenToWorldPoint(new Vector2(sx, sy));
        Assert.Equal(wx + offset.X, world.X, 4);
        Assert.Equal(wy + offset.Y, world.Y, 4);

        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(back, host.WorldToScreen(new Vector2(world.X, world.Y)));
    }

    [Fact]
    public void The_main_camera_passes_to_another_when_destroyed()
    {
        using var host = new HeadlessHost();
        var first = MakeCamera(Vector3.Zero);
        var second = MakeCamera(Vector3.One);
        // Creating a second camera does not take the role from the first.
        Assert.Same(first, Camera.main);

        SceneObject.DestroyImmediate(first.Object);
        Assert.Same(second, Camera.main);
        SceneObject.DestroyImmediate(second.Object);
        Assert.Null(Camera.main);
    }
}
