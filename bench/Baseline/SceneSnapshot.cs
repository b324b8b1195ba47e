using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Cameras;
using Vastelon.Game.Content;
using Vastelon.Game.SolarSystem.Textures;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Baseline;

/// <summary>
/// The geometry the game draws for one view of the solar system, taken from the game's own scene stepped headless:
/// every mesh in view with its world matrix (sphere detail as the game picks it for that view), every orbit line
/// as the ribbon the game's renderer makes of it, the asteroid and star points at their first positions, and the
/// menus' quads (panels, icons, buttons; not the letters) in screen pixels with their colours.
/// </summary>
internal sealed class SceneSnapshot
{
    public List<(Mesh Mesh, Matrix4x4 Model)> Meshes { get; } = [];

    public List<Vector3> RibbonVertices { get; } = [];

    public List<Vector3> Points { get; } = [];

    /// <summary>The menus' quads: corners in window pixels from the top-left, and the colour.</summary>
    public List<(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vastelon.Engine.Mathematics.Color Color)> UiQuads { get; } = [];

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public static SceneSnapshot Take(string target, int width, int height)
    {
        var catalog = new SceneCatalog();
        SolarSystemScene.Register(catalog);
        using var host = new HeadlessHost(1f / 60f, catalog);
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        host.Runtime.Scenes.LoadScene(SolarSystemScene.Name);
        // "Default" keeps the scene's own camera, as the game shows it without --look-at.
        if (target != "Default") new GameObject("Viewpoint").AddComponent<BodyViewpoint>().Target = target;
        for (var i = 0; i < 5; i++) host.Step();
        // The game's renderers ask for their textures at start; let those jobs finish so they do not run during the measurement.
        for (var i = 0; i < 3000 && SpaceTextures.Pending > 0; i++)
        {
            Thread.Sleep(2);
            host.Step();
        }

        var snapshot = new SceneSnapshot();
        var camera = Camera.Main ?? throw new InvalidOperationException("The scene has no main camera.");
        snapshot.View = camera.WorldToCameraMatrix;
        snapshot.Projection = camera.ProjectionMatrix;
        var frustum = new ViewVolume(snapshot.View * snapshot.Projection);
        foreach (var renderer in host.Runtime.Registry<MeshRenderer>().Items)
        {
            if (!renderer.IsDrawn || renderer.Mesh is not { } mesh) continue;
            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds.Center, bounds.Extents.Length())) continue;
            var model = renderer.Transform.LocalToWorld;
            if (mesh.Topology == MeshTopology.Points)
            {
                if (renderer.GetComponentInParent<AsteroidRingRenderer>() is { } belt)
                {
                    for (var i = 0; i < mesh.VertexCount; i++) snapshot.Points.Add(Vector3.Transform(belt.AsteroidPosition(i, 0f), model));
                }
                else
                {
                    foreach (var direction in mesh.Vertices) snapshot.Points.Add(camera.Transform.Position + direction * 100_000f);
                }
                continue;
            }
            snapshot.Meshes.Add((mesh, model));
        }
        foreach (var quad in Vastelon.Engine.UI.UISystem.For(host.Runtime).BuildDrawList(force: true).Quads)
        {
            Vector2 Flip(Vector2 p) => new(p.X, height - p.Y);
            snapshot.UiQuads.Add((Flip(quad.P0), Flip(quad.P1), Flip(quad.P2), Flip(quad.P3), quad.Color));
        }
        foreach (var line in host.Runtime.Registry<LineRenderer>().Items)
        {
            if (!line.IsDrawn || line.PositionCount < 2) continue;
            var bounds = line.Bounds;
            if (frustum.Intersects(bounds.Center, bounds.Extents.Length())) snapshot.AddRibbon(line, camera);
        }
        return snapshot;
    }

    private void AddRibbon(LineRenderer line, Camera camera)
    {
        var position = camera.Transform.Position;
        var perPixel = 2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) / camera.PixelRect.Height;
        var count = line.PositionCount;
        var sides = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var point = line.WorldPosition(i);
            var tangent = line.WorldPosition(Math.Min(i + 1, count - 1)) - line.WorldPosition(Math.Max(i - 1, 0));
            var side = Vector3.Normalize(Vector3.Cross(tangent, point - position));
            var pixel = MathF.Max(Vector3.Transform(point, View).Z, camera.NearClipPlane) * perPixel;
            var width = Math.Clamp(line.WidthAt(i / (count - 1f)), line.MinimumPixelWidth * pixel, MathF.Max(line.MinimumPixelWidth, line.MaximumPixelWidth) * pixel);
            sides[i] = side * width * 0.5f;
        }
        for (var i = 0; i + 1 < count; i++)
        {
            var a = line.WorldPosition(i);
            var b = line.WorldPosition(i + 1);
            RibbonVertices.AddRange([a - sides[i], b - sides[i + 1], b + sides[i + 1], a - sides[i], b + sides[i + 1], a + sides[i]]);
        }
    }

    /// <summary>The six planes of the view, for leaving out what the game's renderer leaves out.</summary>
    private readonly struct ViewVolume(Matrix4x4 m)
    {
        private readonly Vector4[] _planes =
        [
            Normalize(Column(m, 3) + Column(m, 0)), Normalize(Column(m, 3) - Column(m, 0)),
            Normalize(Column(m, 3) + Column(m, 1)), Normalize(Column(m, 3) - Column(m, 1)),
            Normalize(Column(m, 2)), Normalize(Column(m, 3) - Column(m, 2)),
        ];

        public bool Intersects(Vector3 centre, float radius) =>
            _planes.All(p => p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W >= -radius);

        private static Vector4 Column(Matrix4x4 m, int i) => i switch
        {
            0 => new(m.M11, m.M21, m.M31, m.M41),
            1 => new(m.M12, m.M22, m.M32, m.M42),
            2 => new(m.M13, m.M23, m.M33, m.M43),
            _ => new(m.M14, m.M24, m.M34, m.M44),
        };

        private static Vector4 Normalize(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();
    }
}
