using System.Numerics;
using Groundwork.Desktop.Rendering;

namespace Groundwork.Desktop.Tests.Rendering;

public class ShadowMapTests
{
    [Theory]
    // point in the sun's view space (it looks down -Z), expected clip position
    [InlineData(40f, 0f, -1f, 1f, 0f, -1f)]       // right edge, on the near plane
    [InlineData(0f, -40f, -401f, 0f, -1f, 1f)]     // bottom edge, on the far plane
    [InlineData(20f, 10f, -201f, 0.5f, 0.25f, 0f)]
    public void The_projection_maps_the_square_and_depth_range_onto_opengl_clip_space(float x, float y, float z, float cx, float cy, float cz)
    {
        var clip = Vector4.Transform(new Vector4(x, y, z, 1f), ShadowMap.GlOrtho(40f, 1f, 401f));

        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        Assert.True(Vector3.Distance(new Vector3(cx, cy, cz), ndc) < 1e-5f, $"{ndc}");
    }

    [Theory]
    // camera height, view direction (x, y, z), expected focus x, z
    [InlineData(5f, 0f, -1f, -1f, 0f, -5f)]          // looking down at 45°: where the view meets the ground
    [InlineData(5f, 0f, 0f, -1f, 0f, -31.5f)]        // looking level: capped ahead
    [InlineData(5f, 1f, 0.5f, 0f, 31.5f, 0f)]        // looking up: capped ahead, on the ground
    [InlineData(50f, 0f, -1f, -1f, 0f, -31.5f)]      // high up: capped
    [InlineData(5f, 0f, -1f, 0f, 0f, 0f)]            // straight down: below the camera
    public void Shadows_centre_where_the_camera_looks_but_near_it(float height, float fx, float fy, float fz, float x, float z)
    {
        var focus = ShadowMap.Focus(new Vector3(0f, height, 0f), new Vector3(fx, fy, fz), 45f);

        Assert.Equal(0f, focus.Y);
        Assert.Equal(x, focus.X, 3);
        Assert.Equal(z, focus.Z, 3);
    }

    [Theory]
    [InlineData(2f, 45f)]
    [InlineData(30f, 66f)]
    [InlineData(500f, 140f)]
    public void The_shadowed_square_widens_with_the_cameras_height(float height, float reach)
    {
        Assert.Equal(reach, ShadowMap.ReachFor(height), 3);
    }
}
