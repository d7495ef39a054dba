using System.Numerics;
using Groundwork.Desktop.Ui;
using Raylib_cs;
using GColor = Groundwork.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// The sky: the camera's colour deepening from a pale horizon to the top of the picture, and the sun as a
/// soft disc where it stands. Drawn after the opaque shapes at the far plane with the depth test on, so
/// only the pixels nothing covers are filled, rather than the whole picture being painted twice.
/// </summary>
internal static class SkyPass
{
    private const float FarDepth = 1f - 2e-6f;
    private static readonly GColor Zenith = GColor.Rgb(64, 118, 200);

    /// <param name="towardSun">direction to the sun in OpenGL space, or null for no disc</param>
    public static void Draw(in Camera3D view, int width, int height, GColor sky, GColor horizon, Vector3? towardSun)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        // Window pixels (y down) onto the far plane, a hair in front of it so the depth test passes where
        // the buffer was cleared; raylib's layout is the transpose of System.Numerics'.
        var pixels = new Matrix4x4(
            2f / width, 0f, 0f, 0f,
            0f, -2f / height, 0f, 0f,
            0f, 0f, 0f, 0f,
            -1f, 1f, FarDepth, 1f);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pixels));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();

        float y = Math.Clamp(SceneRenderer.HorizonRow(view, height), 0f, height);
        var top = GColor.Lerp(sky, Zenith, 0.35f);
        if (y > 0f) Raylib.DrawRectangleGradientV(0, 0, width, (int)MathF.Ceiling(y), ToRaylib(top), ToRaylib(horizon));
        if (y < height) Raylib.DrawRectangle(0, (int)y, width, height - (int)y + 1, ToRaylib(horizon));
        if (towardSun is { } sun) DrawSun(view, width, height, sun);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private static void DrawSun(in Camera3D view, int width, int height, Vector3 towardSun)
    {
        var forward = Vector3.Normalize(view.Target - view.Position);
        var toward = Vector3.Normalize(towardSun);
        if (Vector3.Dot(forward, toward) < 0.2f || view.Projection != CameraProjection.Perspective) return;
        var at = Raylib.GetWorldToScreenEx(view.Position + toward * 100f, view, width, height);
        float r = 0.035f * height;
        QuadShapes.Circle(at, r * 2.6f, new RColor(255, 250, 225, 28));
        QuadShapes.Circle(at, r * 1.6f, new RColor(255, 250, 225, 60));
        QuadShapes.Circle(at, r, new RColor(255, 252, 236, 255));
    }

    private static RColor ToRaylib(GColor c) => new(c.R, c.G, c.B, c.A);
}
