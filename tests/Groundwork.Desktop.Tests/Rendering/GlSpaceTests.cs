/*
 * Checks GlSpace, the conversion from the game's axes to OpenGL's, by comparing converted points,
 * directions and matrices with positions worked out by hand. Screen runs a world point through the
 * same steps as a camera: convert, look-at, perspective, divide. The side tests then read the sign
 * of the result, so a mirrored axis shows up as left and right swapped. The matrix tests rest on
 * one rule: a local point sent through GlSpace.Model must land where its game-space position lands
 * after GlSpace.Point.
 */
using System.Numerics;
using Groundwork.Desktop.Rendering;
using Groundwork.Platform;

namespace Groundwork.Desktop.Tests.Rendering;

public class GlSpaceTests
{
    /// <summary>Where a world point lands on screen (normalised device x, y) for a camera given as the
    /// game sees it, converted as the renderer converts it and projected the OpenGL way.</summary>
    private static Vector2 Screen(Vector3 camPos, Quaternion camRot, Vector3 worldPoint)
    {
        var eye = GlSpace.Point(camPos);
        // The target is one unit ahead in game space and is converted as a point, so the view
        // direction comes out of the conversion too.
        var target = GlSpace.Point(camPos + Vector3.Transform(Vector3.UnitZ, camRot));
        var up = GlSpace.Direction(Vector3.Transform(Vector3.UnitY, camRot));
        var view = Matrix4x4.CreateLookAt(eye, target, up);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 1000f);
        // System.Numerics multiplies row vectors from the left, so the view must come before the
        // projection.
        var clip = Vector4.Transform(new Vector4(GlSpace.Point(worldPoint), 1f), view * proj);
        // With a negative W the divide would flip the signs of x and y, and the side checks would
        // mean nothing.
        Assert.True(clip.W > 0f, "point is behind the camera");
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Theory]
    // camera yaw, a point along the camera's right, up or forward (in its own axes), expected side
    [InlineData(0f, 1f, 0f, "right")]
    [InlineData(0f, -1f, 0f, "left")]
    [InlineData(0f, 0f, 1f, "up")]
    [InlineData(90f, 1f, 0f, "right")]
    [InlineData(-135f, 1f, 0f, "right")]
    [InlineData(200f, -1f, 0f, "left")]
    public void What_is_right_of_the_camera_in_the_game_shows_on_the_right(float yaw, float right, float up, string side)
    {
        var rot = MathUtil.FromEuler(10f, yaw, 0f);
        var cam = new Vector3(3f, 5f, -7f);
        // Two units aside at ten ahead gives x = 2 / (10 × tan 30° × 16/9), about 0.19, well clear
        // of the 0.05 limit.
        var p = cam + Vector3.Transform(new Vector3(right * 2f, up * 2f, 10f), rot);

        var s = Screen(cam, rot, p);

        switch (side)
        {
            case "right": Assert.True(s.X > 0.05f, $"x = {s.X}"); break;
            case "left": Assert.True(s.X < -0.05f, $"x = {s.X}"); break;
            case "up": Assert.True(s.Y > 0.05f && MathF.Abs(s.X) < 1e-4f, $"{s}"); break;
        }
    }

    [Fact]
    public void Looking_along_plus_z_plus_x_is_on_the_right()
    {
        var s = Screen(Vector3.Zero, Quaternion.Identity, new Vector3(1f, 0f, 5f));

        Assert.True(s.X > 0f);
        Assert.Equal(0f, s.Y, 4);
    }

    [Fact]
    public void A_quarter_yaw_turns_an_objects_forward_to_plus_x_in_both_spaces()
    {
        // The yaw takes local (0, 0, 1) to (1, 0, 0), and the translation then makes it (5, 1, 6).
        var pose = Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(4f, 1f, 6f);

        var nose = Vector3.Transform(new Vector3(0f, 0f, 1f), GlSpace.Model(pose));

        Assert.Equal(GlSpace.Point(new Vector3(5f, 1f, 6f)), nose, new VectorComparer());
    }

    [Theory]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-4f, 0.5f, -9f)]
    public void The_model_matrix_lands_a_shape_where_its_world_pose_is(float x, float y, float z)
    {
        var rot = MathUtil.FromEuler(20f, 35f, -10f);
        var pose = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(x, y, z);
        var local = new Vector3(0.5f, -0.5f, 0.5f);

        // The local point goes in unconverted, because Model's matrix already includes the change
        // of axes.
        var gl = Vector3.Transform(local, GlSpace.Model(pose));

        Assert.Equal(GlSpace.Point(Vector3.Transform(local, pose)), gl, new VectorComparer());
    }

    [Fact]
    public void An_outline_grows_every_side_by_the_width_in_metres()
    {
        var pose = Matrix4x4.CreateScale(2f, 1f, 4f) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(0f, 30f, 0f));

        var grown = GlSpace.AxisLengths(GlSpace.OutlineModel(pose, 0.1f));

        // The width is added on both sides of an axis, so a length of 2 becomes 2 + 2 × 0.1 = 2.2.
        Assert.Equal(new Vector3(2.2f, 1.2f, 4.2f), grown, new VectorComparer());
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
