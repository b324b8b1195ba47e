using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using EngineColor = Vastelon.Engine.Mathematics.Color;

namespace Vastelon.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private Vector3[] _linePoints = new Vector3[64];
    private Vector3[] _lineSides = new Vector3[64];
    private LineBatch? _alphaLines;
    private LineBatch? _additiveLines;
    private readonly ConditionalWeakTable<LineRenderer, LineRibbon> _ribbons = [];

    /// <summary>
    /// Lines are unlit camera-facing ribbons, blended (additive for additive materials), seen from both sides. All of
    /// them are gathered into two buffers, one per blend mode, and drawn with one call each.
    /// </summary>
    private void DrawLines(GameRuntime runtime, CameraPass pass)
    {
        var lines = runtime.Registry<LineRenderer>().Items;
        if (lines.Count == 0) return;
        _alphaLines ??= new LineBatch();
        _additiveLines ??= new LineBatch();
        _alphaLines.Clear();
        _additiveLines.Clear();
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
            var batch = material is not null && material.IsAdditive ? _additiveLines : _alphaLines;
            AddRibbon(batch, line, material?.Color ?? EngineColor.White, pass);
            _lines++;
        }
        if (_alphaLines.Count == 0 && _additiveLines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var viewProjection = RaylibMatrices.ToRaylib(pass.View * RaylibMatrices.OpenGlProjection(pass.Camera));
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _alphaLines.Draw(viewProjection);
        Rlgl.SetBlendMode(BlendMode.Additive);
        _additiveLines.Draw(viewProjection);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void AddRibbon(LineBatch batch, LineRenderer line, EngineColor tint, CameraPass pass)
    {
        var place = line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorld;
        var camera = pass.Camera;
        var view = new LineRibbon.ViewKey(pass.Position, camera.Transform.Rotation, camera.Orthographic, pass.PixelScale, camera.NearClipPlane);
        var ribbon = _ribbons.GetValue(line, static _ => new LineRibbon());
        if (!ribbon.IsCurrent(line.Version, tint, place, view)) Build(ribbon, line, tint, place, view, pass);
        batch.Append(ribbon.Built, ribbon.Stamp);
    }

    private void Build(LineRibbon ribbon, LineRenderer line, EngineColor tint, in Matrix4x4 place, in LineRibbon.ViewKey view, CameraPass pass)
    {
        var count = line.PositionCount;
        var loop = line.Loop && count > 2;
        ribbon.Begin(line.Version, tint, place, view, loop ? count : count - 1);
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
            for (var i = 0; i < count; i++) points[i] = Vector3.Transform(local[i], place);
        }
        var camera = pass.Camera;
        var cameraUp = camera.Transform.Up;
        var cameraForward = camera.Transform.Forward;
        var minimumPixels = MathF.Max(0f, line.MinimumPixelWidth);
        var maximumPixels = MathF.Max(minimumPixels, line.MaximumPixelWidth);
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
            var pixel = pass.WorldPerPixel(points[i]);
            var width = Math.Clamp(MathF.Abs(line.WidthAt(t)), minimumPixels * pixel, maximumPixels * pixel);
            _lineSides[i] = side * (width * 0.5f);
        }
        var segments = loop ? count : count - 1;
        var colorI = Pack(line.ColorAt(0f) * tint);
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % count;
            var colorJ = Pack(line.ColorAt(j == 0 ? 0f : (float)j / (count - 1)) * tint);
            ribbon.AddSegment(points[i], _lineSides[i], points[j], _lineSides[j], colorI, colorJ);
            colorI = colorJ;
        }
    }

    private static uint Pack(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
    }
}
