/*
 * Checks the camera's two screen mappings and the choice of the main camera. The first test fixes
 * the directions of the screen axes, and the second sends a point to the screen and back as a ray,
 * so the two mappings must agree with each other. The last test follows Camera.Main while cameras
 * are added, sorted, switched off and disabled.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(1f, 0f, 5f, 1, 0)] // +x is on the right of the picture
    [InlineData(-1f, 0f, 5f, -1, 0)]
    [InlineData(0f, 1f, 5f, 0, 1)] // +y is up (screen y grows upwards)
    [InlineData(0f, 0f, 5f, 0, 0)]
    public void World_points_land_on_the_expected_side_of_the_screen(float x, float y, float z, int sideX, int sideY)
    {
        using var host = new SimulationHost();
        host.World.Screen.Width = 800;
        host.World.Screen.Height = 600;
        var camera = new GameObject("cam").AddComponent<Camera>();
        var p = camera.WorldToScreenPoint(new Vector3(x, y, z));
        // The screen centre is (400, 300). Rounding to three decimals before taking the sign keeps
        // float noise such as 0.0001 from counting as a side.
        Assert.Equal(sideX, Math.Sign(MathF.Round(p.X - 400f, 3)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(p.Y - 300f, 3)));
        // Z is the depth along the view and not the distance: for (1, 0, 5) the distance would be
        // about 5.1, yet 5 is expected.
        Assert.Equal(5f, p.Z, 4);
    }

    [Fact]
    public void A_screen_ray_passes_through_the_point_it_came_from_even_when_shaken_and_turned()
    {
        using var host = new SimulationHost();
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(2, 8, -6);
        camera.Transform.LocalEulerAngles = new Vector3(50, 20, 0);
        camera.ShakeOffset = new Vector3(0.1f, -0.2f, 0);
        var target = new Vector3(1, 0, 2);
        var screen = camera.WorldToScreenPoint(target);
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // This is the point on the ray nearest to the target. The projection is only right for a
        // direction of length 1, so a ray that is not normalised fails here as well.
        var closest = origin + direction * Vector3.Dot(target - origin, direction);
        Assert.True(Vector3.Distance(closest, target) < 1e-3f);
    }

    [Fact]
    public void Enabled_cameras_register_and_the_tagged_screen_camera_is_main()
    {
        using var host = new SimulationHost();
        var preview = new GameObject("preview").AddComponent<Camera>();
        preview.TargetTexture = new RenderTexture(64, 64);
        var plain = new GameObject("plain").AddComponent<Camera>();
        // The preview camera registered first but draws into a texture, so it is passed over and
        // the untagged screen camera stands in.
        Assert.Same(plain, Camera.Main);
        var tagged = new GameObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        tagged.Depth = -1;
        RenderScene.Of(host.World).SortCameras();
        Assert.Same(tagged, Camera.Main);
        // Sorting puts the lowest depth first, so −1 leads. The other two share the default depth
        // and keep the order in which they were added.
        Assert.Equal([tagged, preview, plain], RenderScene.Of(host.World).Cameras);

        tagged.GameObject.SetActive(false);
        Assert.Same(plain, Camera.Main);
        plain.Enabled = false;
        // Only the preview camera is still enabled, and it never counts as main.
        Assert.Null(Camera.Main);
    }
}
