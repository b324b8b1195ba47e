using System.Numerics;
using Raylib_cs;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private void RenderCamera(GameRuntime runtime, Camera camera)
    {
        var pixels = camera.PixelRect;
        int x = (int)MathF.Round(pixels.X), y = (int)MathF.Round(pixels.Y);
        int width = (int)MathF.Round(pixels.XMax) - x, height = (int)MathF.Round(pixels.YMax) - y;
        if (width <= 0 || height <= 0) return;

        // The scissor keeps clears and drawing inside the window even when the rectangle reaches past it.
        int left = Math.Max(0, x), bottom = Math.Max(0, y);
        int right = Math.Min(runtime.ScreenWidth, x + width), top = Math.Min(runtime.ScreenHeight, y + height);
        if (right <= left || top <= bottom) return;

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // OpenGL's viewport and scissor count from the lower-left corner, as the engine's screen does.
        Rlgl.Viewport(x, y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(left, bottom, right - left, top - bottom);
        Rlgl.EnableDepthMask();
        Clear(camera);

        var view = camera.WorldToCameraMatrix;
        var projection = RaylibMatrices.OpenGlProjection(camera);
        Rlgl.SetMatrixProjection(RaylibMatrices.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibMatrices.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var ambient = RenderSettings.GetAmbientLight(runtime);
        _shaders.BeginCamera(camera.Transform.Position, ambient);
        _customFrame = new ShaderLibrary.CustomFrame(camera.Transform.Position, new Vector3(ambient.R, ambient.G, ambient.B), new Vector2(width, height), Time.Elapsed);

        var pass = new CameraPass(camera, new Frustum(view * projection), view);
        if (camera.ClearFlags == CameraClearFlags.Skybox) DrawSkybox(runtime, pass);
        CollectMeshes(runtime, pass);
        DrawOpaqueMeshes(runtime);
        DrawLines(runtime, pass);
        DrawBlendedMeshes(runtime);
        DrawTexts(runtime, pass);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// The frame starts from black wherever no camera clears it. On a software rasterizer every full-window clear of
    /// the multisampled window costs about as much as a large draw, so a first camera that clears all of it anyway
    /// is the frame's only clear.
    /// </summary>
    private static void ClearWindow()
    {
        Rlgl.DisableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
    }

    private static bool ClearsWholeWindow(GameRuntime runtime, Camera camera)
    {
        if (camera.ClearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor)) return false;
        var pixels = camera.PixelRect;
        return MathF.Round(pixels.X) <= 0 && MathF.Round(pixels.Y) <= 0
            && MathF.Round(pixels.XMax) >= runtime.ScreenWidth && MathF.Round(pixels.YMax) >= runtime.ScreenHeight;
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox or CameraClearFlags.SolidColor:
                var (r, g, b, a) = camera.BackgroundColor.ToBytes();
                Rlgl.ClearColor(r, g, b, a);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>What one camera pass needs to place and cull things.</summary>
    private readonly record struct CameraPass(Camera Camera, Frustum Frustum, Matrix4x4 View)
    {
        public Vector3 Position => Camera.Transform.Position;

        /// <summary>Distance along the camera's view axis.</summary>
        public float Depth(Vector3 world) => Vector3.Transform(world, View).Z;

        /// <summary>The world length one pixel of the viewport spans at a point.</summary>
        public float WorldPerPixel(Vector3 world) => Camera.Orthographic
            ? _pixelScale
            : MathF.Max(Depth(world), _near) * _pixelScale;

        /// <summary>World length of a pixel per unit of depth (perspective), or flat (orthographic).</summary>
        public float PixelScale => _pixelScale;

        private readonly float _near = Camera.NearClipPlane;

        // Per unit of depth for a perspective camera, flat for an orthographic one.
        private readonly float _pixelScale = Camera.Orthographic
            ? 2f * Camera.OrthographicSize / MathF.Max(1f, Camera.PixelRect.Height)
            : 2f * MathF.Tan(Camera.FieldOfView * 0.5f * MathF.PI / 180f) / MathF.Max(1f, Camera.PixelRect.Height);
    }
}
