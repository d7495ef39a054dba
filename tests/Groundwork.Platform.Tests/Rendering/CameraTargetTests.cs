/*
 * Checks that the active screen camera is chosen among cameras without a target texture.
 */
using Groundwork.Platform;

namespace Groundwork.Platform.Tests.Rendering;

public class CameraTargetTests
{
    [Fact]
    public void A_camera_that_draws_into_a_texture_is_never_the_screen_camera()
    {
        using var e = new Engine();
        var main = e.CreateObject("main").AddComponent<Camera>();
        var map = e.CreateObject("minimap").AddComponent<Camera>();
        // The greater depth would win the screen, so only the texture rules the minimap out.
        map.Depth = 10;
        map.TargetTexture = new RenderTexture("minimap", 256, 256);
        Assert.Same(main, e.Rendering.ActiveCamera);

        map.TargetTexture = null;
        Assert.Same(map, e.Rendering.ActiveCamera);
    }
}
