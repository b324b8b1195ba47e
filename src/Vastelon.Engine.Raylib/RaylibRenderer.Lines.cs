using System.Numerics;
using Raylib_cs;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using EngineColor = Vastelon.Engine.Mathematics.Color;

namespace Vastelon.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>Quads per batch submission, well inside Raylib's default batch of 8192.</summary>
    private const int QuadsPerChunk = 1024;

    private Vector3[] _linePoints = new Vector3[64];
    private Vector3[] _lineSides = new Vector3[64];

    /// <summary>Lines are unlit camera-facing ribbons, blended (additive for additive materials), seen from both sides.</summary>
    private void DrawLines(GameRuntime runtime, CameraPass pass)
    {
        var lines = runtime.Registry<LineRenderer>().Items;
        if (lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_white.Id);
        var mask = pass.Camera.CullingMask;
        foreach (var line in lines)
        {
            if (!line.IsDrawn || line.PositionCount < 2 || !Layers.MaskContains(mask, line.GameObject.Layer)) continue;
            var bounds = line.Bounds;
            if (!pass.Frustum.Intersects(bounds.Center, bounds.Extents.Length()))
            {
                _culled++;
                continue;
            }
            var material = line.SharedMaterial;
            Rlgl.SetBlendMode(material?.Program == ShadingProgram.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawRibbon(line, material?.Color ?? EngineColor.White, pass);
            _lines++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawRibbon(LineRenderer line, EngineColor tint, CameraPass pass)
    {
        var count = line.PositionCount;
        if (_linePoints.Length < count)
        {
            _linePoints = new Vector3[count * 2];
            _lineSides = new Vector3[count * 2];
        }
        var points = _linePoints.AsSpan(0, count);
        var local = line.Positions;
        if (line.UseWorldSpace)
        {
            local.CopyTo(points);
        }
        else
        {
            var toWorld = line.Transform.LocalToWorld;
            for (var i = 0; i < count; i++) points[i] = Vector3.Transform(local[i], toWorld);
        }
        var loop = line.Loop && count > 2;
        var camera = pass.Camera;
        var cameraUp = camera.Transform.Up;
        var cameraForward = camera.Transform.Forward;
        for (var i = 0; i < count; i++)
        {
            var previous = i > 0 ? points[i - 1] : loop ? points[count - 1] : points[i];
            var next = i < count - 1 ? points[i + 1] : loop ? points[0] : points[i];
            var tangent = next - previous;
            var toPoint = camera.Orthographic ? cameraForward : points[i] - pass.Position;
            var side = Vector3.Cross(tangent, toPoint);
            var length = side.Length();
            side = length > 1e-12f ? side / length : cameraUp;
            var t = count > 1 ? (float)i / (count - 1) : 0f;
            _lineSides[i] = side * (line.WidthAt(t) * 0.5f);
        }
        var segments = loop ? count : count - 1;
        for (var first = 0; first < segments; first += QuadsPerChunk)
        {
            var last = Math.Min(segments, first + QuadsPerChunk);
            Rlgl.CheckRenderBatchLimit((last - first) * 4);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var i = first; i < last; i++)
            {
                var j = (i + 1) % count;
                var colorI = line.ColorAt((float)i / (count - 1)) * tint;
                var colorJ = line.ColorAt(j == 0 ? 0f : (float)j / (count - 1)) * tint;
                Vertex(points[i] - _lineSides[i], colorI);
                Vertex(points[i] + _lineSides[i], colorI);
                Vertex(points[j] + _lineSides[j], colorJ);
                Vertex(points[j] - _lineSides[j], colorJ);
            }
            Rlgl.End();
        }
    }

    private static void Vertex(Vector3 position, EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
