using System.Numerics;
using Groundwork.Desktop.Rendering;

namespace Groundwork.Desktop.Tests.Rendering;

public class FrustumTests
{
    // A camera at the origin looking down OpenGL's -Z with a 60° vertical view, 16:9, 0.1 to 100 m.
    private static readonly Frustum View = Frustum.ForCamera(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 100f);

    [Theory]
    // box centre, half size, seen
    [InlineData(0f, 0f, -10f, 1f, true)]
    [InlineData(0f, 0f, 10f, 1f, false)]      // behind
    [InlineData(0f, 0f, -150f, 1f, false)]    // past the far plane
    [InlineData(0f, 0f, -100.5f, 1f, true)]   // straddles the far plane
    [InlineData(40f, 0f, -10f, 1f, false)]    // far off to the right
    [InlineData(-40f, 0f, -10f, 1f, false)]   // far off to the left
    [InlineData(0f, 30f, -10f, 1f, false)]    // above
    [InlineData(10f, 0f, -10f, 1f, true)]     // at the right edge of a wide picture
    [InlineData(16f, 0f, -10f, 1f, false)]    // just past it
    [InlineData(0f, 0f, 0f, 500f, true)]      // around the camera, as the ground is
    [InlineData(0f, -2f, 2f, 3f, true)]       // mostly behind, reaching into the view
    public void Keeps_only_boxes_that_reach_into_the_view(float x, float y, float z, float half, bool seen)
    {
        var c = new Vector3(x, y, z);

        Assert.Equal(seen, View.Intersects(c - new Vector3(half), c + new Vector3(half)));
    }
}
