/*
 * Checks how renderers share or copy materials and meshes, when components are listed in the
 * runtime's registries, and what bounds, colliders and light masks come out. The tests build
 * objects through constructors and static factories without passing a runtime along, yet the
 * registry test finds its component in the one held by the field. xUnit creates a new instance of
 * the class for each test, so each runs with its own runtime, which Dispose releases afterwards.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Tests.Rendering;

public sealed class RendererTests : IDisposable
{
    private readonly GameRuntime _runtime = new();

    [Fact]
    public void Reading_the_material_gives_the_renderer_its_own_copy()
    {
        var shared = new Material(ShaderNames.Lit) { Color = Color.White };
        var first = Primitives.CreateSphere("A").GetComponent<MeshRenderer>()!;
        var second = Primitives.CreateSphere("B").GetComponent<MeshRenderer>()!;
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // The first read of Material swaps a private copy into this renderer. The next line's read
        // must return that same copy, since both changes are later seen through SharedMaterial.
        first.Material.Color = Color.Green;
        first.Material.Shader = "Custom/rimLightHighLight";

        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(Color.Green, first.SharedMaterial!.Color);
        Assert.Equal(ShadingProgram.Highlight, first.SharedMaterial.Program);
    }

    [Fact]
    public void A_clone_shares_materials_until_it_reads_its_own()
    {
        var original = Primitives.CreateCube("Original").GetComponent<MeshRenderer>()!;
        // Reading Material before cloning makes this the original's own instance, so the clone
        // starts out pointing at it instead of at a copy.
        var material = original.Material;
        var clone = Component.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;

        Assert.Same(material, clone.SharedMaterial);
        clone.Material.Color = Color.Red;
        Assert.Equal(Color.White, material.Color);
        // The clone's Filter has to lead to the filter on its own object, not to the original's.
        Assert.Same(clone.GameObject.GetComponent<MeshFilter>(), clone.Filter);
    }

    [Fact]
    public void The_filters_mesh_is_copied_before_it_is_changed()
    {
        var filter = Primitives.CreateSphere().GetComponent<MeshFilter>()!;
        var shared = Primitives.SharedMesh(PrimitiveType.Sphere);
        Assert.Same(shared, filter.SharedMesh);

        filter.Mesh.Vertices = [Vector3.Zero];

        Assert.NotSame(shared, filter.SharedMesh);
        // The write left a single vertex in the filter's copy; more than one here shows that the
        // shared sphere kept its own.
        Assert.True(shared.VertexCount > 1);
    }

    /// <summary>
    /// A type added here also needs an arm in RegistryItems, whose default arm reads the Skybox
    /// registry.
    /// </summary>
    public static TheoryData<Type> Registered => [typeof(MeshRenderer), typeof(LineRenderer), typeof(Light), typeof(TextMesh), typeof(Skybox)];

    [Theory]
    [MemberData(nameof(Registered))]
    public void Components_are_in_the_registry_only_while_enabled_and_active(Type type)
    {
        var holder = new GameObject("Holder");
        var component = (Behaviour)holder.AddComponent(type);
        // Queries the registry anew on each call, so every assertion sees the state after the
        // latest change.
        bool Listed() => RegistryItems(type).Contains(component);

        Assert.True(Listed());
        component.Enabled = false;
        Assert.False(Listed());
        component.Enabled = true;
        // Enabled is true again by now, so only the inactive holder can keep the component out.
        holder.SetActive(false);
        Assert.False(Listed());
        holder.SetActive(true);
        Assert.True(Listed());
        Component.DestroyImmediate(holder);
        Assert.False(Listed());
    }

    [Fact]
    public void Shadow_only_renderers_are_not_drawn()
    {
        var renderer = Primitives.CreateSphere().GetComponent<MeshRenderer>()!;
        Assert.True(renderer.IsDrawn);

        renderer.ShadowCastingMode = ShadowCastingMode.ShadowsOnly;

        Assert.False(renderer.IsDrawn);
    }

    [Fact]
    public void Bounds_follow_position_rotation_and_scale()
    {
        var cube = Primitives.CreateCube();
        cube.Transform.Position = new Vector3(1f, 2f, 3f);
        cube.Transform.LocalScale = new Vector3(2f, 4f, 6f);
        cube.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

        var bounds = cube.GetComponent<MeshRenderer>()!.Bounds;

        // The scaled unit cube has half sizes (1, 2, 3). The quarter turn about Y swaps X and Z,
        // giving (3, 2, 1); the tolerance absorbs rounding from the rotation.
        Assert.Equal(new Vector3(1f, 2f, 3f), bounds.Center);
        Assert.Equal(3f, bounds.Extents.X, 1e-5f);
        Assert.Equal(2f, bounds.Extents.Y, 1e-5f);
        Assert.Equal(1f, bounds.Extents.Z, 1e-5f);
    }

    [Fact]
    public void Primitives_come_with_their_colliders()
    {
        var sphere = Primitives.CreateSphere("Moon");
        var cube = Primitives.CreateCube("Box");

        Assert.Equal(0.5f, sphere.GetComponent<Vastelon.Engine.Physics.SphereCollider>()!.Radius);
        Assert.Equal(Vector3.One, cube.GetComponent<Vastelon.Engine.Physics.BoxCollider>()!.Size);
    }

    [Fact]
    public void Lights_illuminate_only_layers_in_their_mask()
    {
        var layer = Layers.GetOrCreate("RendererTestsPlanet");
        var light = new GameObject("Lamp").AddComponent<Light>();
        // The mask holds one bit per layer number. Only this layer's bit is set, so the default
        // layer falls outside it.
        light.CullingMask = 1 << layer;

        Assert.True(light.Illuminates(layer));
        Assert.False(light.Illuminates(Layers.Default));
    }

    /// <summary>
    /// Matches on the type's name because nameof yields the constants that switch patterns need.
    /// </summary>
    private IEnumerable<Component> RegistryItems(Type type) => type.Name switch
    {
        nameof(MeshRenderer) => _runtime.Registry<MeshRenderer>().Items,
        nameof(LineRenderer) => _runtime.Registry<LineRenderer>().Items,
        nameof(Light) => _runtime.Registry<Light>().Items,
        nameof(TextMesh) => _runtime.Registry<TextMesh>().Items,
        _ => _runtime.Registry<Skybox>().Items,
    };

    public void Dispose() => _runtime.Dispose();
}
