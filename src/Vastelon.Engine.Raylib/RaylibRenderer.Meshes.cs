using System.Numerics;
using Raylib_cs;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using EngineMaterial = Vastelon.Engine.Rendering.Material;
using EngineMesh = Vastelon.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Vastelon.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private const int CullFront = 0;
    private const int CullBack = 1;


    /// <summary>The texture units a draw binds: a game's program samples up to this many.</summary>
    private const int TextureSlots = ShaderProgram.MaximumSamplers;

    private readonly List<MeshDraw> _opaque = [];
    private readonly List<MeshDraw> _blended = [];
    private EngineMesh? _skySphere;

    private void CollectMeshes(GameRuntime runtime, CameraPass pass)
    {
        _opaque.Clear();
        _blended.Clear();
        var mask = pass.Camera.CullingMask;
        foreach (var renderer in runtime.Registry<MeshRenderer>().Items)
        {
            if (!renderer.IsDrawn || !Layers.MaskContains(mask, renderer.GameObject.Layer)) continue;
            var mesh = renderer.Mesh;
            if (mesh is null) continue;
            var bounds = renderer.Bounds;
            var radius = bounds.Extents.Length();
            if (!pass.Frustum.Intersects(bounds.Center, radius))
            {
                _culled++;
                continue;
            }
            if (!_meshes.TryGet(mesh, out var native, out var points)) continue;
            var model = renderer.Transform.LocalToWorld;
            var materials = renderer.SharedMaterials;
            var depth = pass.Depth(bounds.Center);
            if (materials.Length == 0)
            {
                _opaque.Add(new MeshDraw(renderer.GameObject.Layer, renderer.SortingOrder, _fallbackMaterial, native, model, bounds.Center, radius, depth, points));
                continue;
            }
            foreach (var material in materials)
            {
                if (material is null) continue;
                var draw = new MeshDraw(renderer.GameObject.Layer, renderer.SortingOrder, material, native, model, bounds.Center, radius, depth, points);
                (material.IsBlended ? _blended : _opaque).Add(draw);
            }
        }
    }

    private void DrawOpaqueMeshes(GameRuntime runtime)
    {
        _opaque.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (var draw in _opaque) DrawMesh(runtime, draw);
    }

    private void DrawBlendedMeshes(GameRuntime runtime)
    {
        if (_blended.Count == 0) return;
        _blended.Sort(static (a, b) =>
        {
            var order = a.SortingOrder.CompareTo(b.SortingOrder);
            return order != 0 ? order : b.Depth.CompareTo(a.Depth);
        });
        Rlgl.DisableDepthMask();
        foreach (var draw in _blended)
        {
            Rlgl.SetBlendMode(draw.Material.IsAdditive ? BlendMode.Additive : BlendMode.Alpha);
            DrawMesh(runtime, draw);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private unsafe void DrawMesh(GameRuntime runtime, in MeshDraw draw, bool forceUnlit = false)
    {
        var material = draw.Material;
        var program = forceUnlit ? ShadingProgram.Unlit : material.Program;
        var custom = program == ShadingProgram.Custom && material.CustomProgram is { } own ? _shaders.Custom(own) : null;
        if (program == ShadingProgram.Custom && custom is null) program = ShadingProgram.Lit;
        var lights = ShaderLibrary.IsLit(program) || custom is not null
            ? _lightSelector.Select(runtime.Registry<Light>().Items, draw.Layer, draw.Center, draw.Radius)
            : ReadOnlySpan<LightSlot>.Empty;
        if (custom is not null)
        {
            _shaders.SetCustomMaterial(custom, material, lights, _customFrame);
            _material.Shader = custom.Shader;
            for (var slot = 0; slot < TextureSlots; slot++)
            {
                var texture = slot < custom.Samplers.Count ? material.Get(custom.Samplers[slot]) : null;
                _material.Maps[slot].Texture = texture is null ? _white : _textures.Get(texture);
            }
        }
        else
        {
            _shaders.SetMaterial(material, material.Color, lights, program);
            _material.Shader = _shaders.ShaderFor(program);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureOf(material);
            for (var slot = 1; slot < TextureSlots; slot++) _material.Maps[slot].Texture = default;
        }
        // A mirroring scale turns the faces round; cull the other side for it.
        var mirrored = draw.Model.GetDeterminant() < 0f;
        var cull = forceUnlit ? CullMode.Back : material.Cull;
        if (cull == CullMode.Off) Rlgl.DisableBackfaceCulling();
        else if (mirrored != (cull == CullMode.Front)) Rlgl.SetCullFace(CullFront);
        if (draw.Points) DrawPoints(draw);
        else Raylib_cs.Raylib.DrawMesh(draw.Mesh, _material, RaylibMatrices.ToRaylib(draw.Model));
        if (cull == CullMode.Off) Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        _meshDraws++;
        _triangles += draw.Mesh.TriangleCount;
        if (draw.Points) _points += draw.Mesh.VertexCount;
    }

    /// <summary>
    /// A point mesh: every vertex one point, sized by its program (gl_PointSize). The matrices go to the program under
    /// the names Raylib uses for meshes; textures are not bound.
    /// </summary>
    private unsafe void DrawPoints(in MeshDraw draw)
    {
        var shader = _material.Shader;
        var model = RaylibMatrices.ToRaylib(draw.Model);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.EnableShader(shader.Id);
        SetMatrix(shader, ShaderLocationIndex.MatrixModel, model);
        SetMatrix(shader, ShaderLocationIndex.MatrixView, view);
        SetMatrix(shader, ShaderLocationIndex.MatrixProjection, projection);
        SetMatrix(shader, ShaderLocationIndex.MatrixMvp, projection * view * model);
        if (!_pointSizeEnabled)
        {
            NativeGl.Enable(NativeGl.ProgramPointSize);
            _pointSizeEnabled = true;
        }
        Rlgl.EnableVertexArray(draw.Mesh.VaoId);
        NativeGl.DrawArrays(NativeGl.Points, 0, draw.Mesh.VertexCount);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private static unsafe void SetMatrix(Shader shader, ShaderLocationIndex index, Matrix4x4 matrix)
    {
        var location = shader.Locs[(int)index];
        if (location >= 0) Rlgl.SetUniformMatrix(location, matrix);
    }

    private void DrawSkybox(GameRuntime runtime, CameraPass pass)
    {
        Skybox? skybox = null;
        foreach (var candidate in runtime.Registry<Skybox>().Items)
        {
            if (!candidate.IsActiveAndEnabled || candidate.Material is null) continue;
            skybox = candidate;
            break;
        }
        if (skybox is null) return;
        _skySphere ??= EngineMesh.CreateSphere(48);
        if (!_meshes.TryGet(_skySphere, out var native)) return;
        var camera = pass.Camera;
        // Any radius between the clipping planes will do: the sphere neither tests nor writes depth.
        var diameter = (camera.NearClipPlane + camera.FarClipPlane);
        var model = Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(pass.Position);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawMesh(runtime, new MeshDraw(skybox.GameObject.Layer, 0, skybox.Material!, native, model, pass.Position, 0f, 0f), forceUnlit: true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private readonly record struct MeshDraw(int Layer, int SortingOrder, EngineMaterial Material, RlMesh Mesh, Matrix4x4 Model, Vector3 Center, float Radius, float Depth, bool Points = false);
}
