using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Astronomy;
using Vastelon.Game.SolarSystem.Shading;
using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.Game.SolarSystem.Toolkit;

public partial class PlanetRenderer
{
    private const string SurfaceName = "Surface";
    private const string AtmosphereName = "Atmosphere";
    private const string CloudsName = "Clouds";

    /// <summary>How fast the cloud shell drifts round the body, degrees per second (Venus's super-rotation runs backwards).</summary>
    public float CloudDrift = float.NaN;

    /// <summary>
    /// However far away, the body is drawn at least this many pixels in radius (NaN: 3 for a planet, 1 for a moon), so
    /// the planets stay in sight on their lines when the whole system is in view. Its shells are left out that small.
    /// </summary>
    public float MinimumPixelRadius = float.NaN;

    /// <summary>Below this size on screen (pixels of radius) the atmosphere and cloud shells are not drawn.</summary>
    public const float ShellPixelRadius = 3f;

    /// <summary>A moon smaller than this on screen (pixels of radius) is not drawn at all: it could not be told from a star.</summary>
    public const float MoonHiddenPixelRadius = 0.25f;

    /// <summary>Above this size on screen (pixels of radius) a rocky body's surface is drawn from its close-view texture once that is made.</summary>
    public const float NearTexturePixelRadius = 160f;

    /// <summary>How bright the air's glow is drawn.</summary>
    private const float AirStrength = 1.6f;

    /// <summary>How far inside the disk's outline (ground radii, at least two pixels) the limb rings begin, so no gap shows between them.</summary>
    private const float LimbRingInnerMargin = 0.02f;

    /// <summary>Segments of the limb rings: their outer chords stay within a quarter of a pixel of the circle up close.</summary>
    private const int LimbRingSegments = 64;

    private static readonly Lazy<Mesh> LimbRingMesh = new(() => CoronaRing.Create(LimbRingSegments));

    private SpacePart? _surface;
    private Texture? _nearTexture;
    private SpacePart? _atmosphere;
    private SpacePart? _clouds;
    private float _cloudAngle;
    private readonly OrbitLineStyle _line = new();

    /// <summary>The drawn surface sphere, once started.</summary>
    public MeshRenderer? SurfaceRenderer => _surface?.Renderer;

    public MeshRenderer? CloudRenderer => _clouds?.Renderer;

    public MeshRenderer? AtmosphereRenderer => _atmosphere?.Renderer;

    protected override void Start()
    {
        var body = GameObject.Name;
        DayTexture ??= SpaceTextures.Get(TextureKeys.Surface(body));
        if (CloudTexture is null && CloudHeight > 0f)
        {
            if (body == "Earth") CloudTexture = SpaceTextures.Get(TextureKeys.EarthClouds);
            else if (body == "Venus") CloudTexture = SpaceTextures.Get(TextureKeys.VenusClouds);
        }
        if (NightTexture is null && body == "Earth") NightTexture = SpaceTextures.Get(TextureKeys.EarthNight);
        if (float.IsNaN(CloudDrift)) CloudDrift = body == "Venus" ? -2.5f : 0.8f;

        _surface ??= SpacePart.Create(Transform, SurfaceName, SphereMeshes.Finest, new Material(PlanetPrograms.Oceans) { Name = body });
        _atmosphere ??= SpacePart.Create(Transform, AtmosphereName, SphereMeshes.Finest,
            new Material(AtmosphereProgram.Program) { AdditiveBlend = true, Name = body + " air" }, sortingOrder: 2);
        _clouds ??= SpacePart.Create(Transform, CloudsName, SphereMeshes.Finest,
            new Material(CloudProgram.Program) { Transparent = true, Name = body + " clouds" }, sortingOrder: 1);
        Refresh();
    }

    protected override void OnEnable() => ShowParts(true);

    protected override void OnDisable() => ShowParts(false);

    protected override void Update()
    {
        SpaceTextures.ApplyFinished();
        _cloudAngle = Engine.Mathematics.Mathf.Repeat(_cloudAngle + CloudDrift * Time.DeltaTime, 360f);
    }

    protected override void LateUpdate()
    {
        Refresh();
        _line.Apply(GameObject, AtmosphereHeight > 0f ? AtmosphereColor : Engine.Mathematics.Color.White);
    }

    protected override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        _surface = SpacePart.Find(Transform, SurfaceName);
        _atmosphere = SpacePart.Find(Transform, AtmosphereName);
        _clouds = SpacePart.Find(Transform, CloudsName);
    }

    /// <summary>Sizes, layers, detail and the program's values, from the fields as they are now.</summary>
    private void Refresh()
    {
        if (_surface is null || !_surface.Exists) return;
        var scale = MathF.Abs(Transform.LossyScale.X);
        var radius = MathF.Max(SurfaceRadius, 1e-4f);
        var centre = Transform.Position;
        var pixels = ViewMetrics.PixelRadius(centre, radius * scale);
        var moon = GetComponent<SimpleOrbit>() is { IsMoon: true };
        if (float.IsNaN(MinimumPixelRadius)) MinimumPixelRadius = moon ? 1f : 3f;
        var visible = IsActiveAndEnabled && !(moon && pixels < MoonHiddenPixelRadius);
        _surface.SetActive(visible);
        var enlarged = pixels < MinimumPixelRadius && pixels > 0f ? MinimumPixelRadius / pixels : 1f;
        var sphere = SphereMeshes.ForPixelRadius(pixels * enlarged);
        var sun = SunLocator.Position;
        var hasAir = AtmosphereHeight > 0f && pixels >= ShellPixelRadius && visible;

        _surface.Follow(GameObject);
        _surface.SetMesh(sphere);
        _surface.Transform.LocalScale = new Vector3(2f * radius * enlarged);
        var surface = _surface.Material;
        surface.MainTexture = SurfaceTexture(pixels);
        surface.Set(PlanetPrograms.Clouds, CloudTexture);
        surface.Set(PlanetPrograms.Night, NightTexture);
        surface.Set(SpaceGlsl.SunPosition, sun);
        surface.Set(PlanetPrograms.AtmosphereColor, AtmosphereColor.WithAlpha(hasAir ? 1f : 0f));
        var earthLike = NightTexture is not null;
        surface.Set(PlanetPrograms.Specular, earthLike ? 1f : 0f);
        surface.Set(PlanetPrograms.NightLights, earthLike ? 1.1f : 0f);
        var relief = !earthLike && CloudHeight <= 0f;
        var eclipsed = EclipseShadows.Apply(surface, Transform, radius * scale);
        var showClouds = CloudHeight > 0f && CloudTexture is not null && pixels >= ShellPixelRadius && visible;
        var shell = MathF.Max(radius + CloudHeight + CloudOffset, radius * 0.5f);
        var outer = radius + AtmosphereHeight;
        // The surface draws the clouds and the air over its disk; their shells only the rings beyond the limb.
        var limbRings = showClouds && hasAir && shell > radius && outer > radius;
        var innerEdge = radius * scale * MathF.Max(0.5f, 1f - MathF.Max(LimbRingInnerMargin, 2f / MathF.Max(pixels, 1f)));
        surface.CustomProgram = (relief, eclipsed, limbRings) switch
        {
            (true, true, _) => PlanetPrograms.ReliefEclipsed,
            (true, false, _) => PlanetPrograms.Relief,
            (false, true, true) => PlanetPrograms.CloudedEclipsed,
            (false, false, true) => PlanetPrograms.Clouded,
            (false, true, false) => PlanetPrograms.OceansEclipsed,
            _ => PlanetPrograms.Oceans,
        };
        surface.Set(PlanetPrograms.BumpHeight, relief ? radius * scale * 0.035f : 0f);
        surface.Set(PlanetPrograms.CloudShadow, showClouds && earthLike ? 0.45f : 0f);
        surface.Set(PlanetPrograms.CloudOffset, new Vector3(_cloudAngle / 360f, 0f, 0f));
        surface.Set(PlanetPrograms.Shells, new Vector4(radius * scale, outer * scale, AirStrength, shell * scale));

        var atmosphere = _atmosphere!;
        atmosphere.SetActive(hasAir && IsActiveAndEnabled);
        if (hasAir)
        {
            atmosphere.Follow(GameObject);
            var air = atmosphere.Material;
            if (limbRings)
            {
                atmosphere.SetMesh(LimbRingMesh.Value);
                atmosphere.Transform.LocalScale = new Vector3(outer);
                air.CustomProgram = AtmosphereProgram.Ring;
                air.Set(LimbRingGlsl.Ring, new Vector4(innerEdge, radius * scale, outer * scale, 0f));
            }
            else
            {
                atmosphere.SetMesh(SphereMeshes.ForPixelRadius(pixels * outer / radius));
                atmosphere.Transform.LocalScale = new Vector3(2f * outer);
                air.CustomProgram = AtmosphereProgram.Program;
            }
            air.Color = AtmosphereColor.WithAlpha(1f);
            air.Set(SpaceGlsl.SunPosition, sun);
            air.Set(AtmosphereProgram.PlanetCenter, centre);
            air.Set(AtmosphereProgram.PlanetRadius, radius * scale);
            air.Set(AtmosphereProgram.AtmosphereRadius, outer * scale);
            air.Set(AtmosphereProgram.Strength, AirStrength);
        }

        var clouds = _clouds!;
        clouds.SetActive(showClouds && IsActiveAndEnabled);
        if (showClouds)
        {
            clouds.Follow(GameObject);
            var cloud = clouds.Material;
            if (limbRings)
            {
                clouds.SetMesh(LimbRingMesh.Value);
                clouds.Transform.LocalScale = new Vector3(shell);
                clouds.Transform.LocalRotation = Quaternion.Identity;
                cloud.CustomProgram = CloudRingProgram.Program;
                cloud.Set(LimbRingGlsl.Ring, new Vector4(innerEdge, radius * scale, shell * scale, 0f));
                cloud.Set(PlanetPrograms.CloudOffset, new Vector3(_cloudAngle / 360f, 0f, 0f));
            }
            else
            {
                clouds.SetMesh(SphereMeshes.ForPixelRadius(pixels * shell / radius));
                clouds.Transform.LocalScale = new Vector3(2f * shell);
                clouds.Transform.LocalRotation = Engine.Mathematics.Rotations.AngleAxis(_cloudAngle, Vector3.UnitY);
                cloud.CustomProgram = CloudProgram.Program;
            }
            cloud.MainTexture = CloudTexture;
            cloud.Set(SpaceGlsl.SunPosition, sun);
        }
    }

    /// <summary>
    /// The day texture, or close up the same surface made at the resolution a near view needs: asked for when the body
    /// first fills enough of the screen, used once it is made (until then the day texture stays).
    /// </summary>
    private Texture? SurfaceTexture(float pixels)
    {
        if (DayTexture is not { } day || NightTexture is not null || day.Width >= TextureCatalog.NearSurfaceWidth) return DayTexture;
        var key = TextureKeys.NearSurface(GameObject.Name);
        if (_nearTexture is null)
        {
            if (pixels < NearTexturePixelRadius || day.Name != TextureKeys.Surface(GameObject.Name)) return day;
            _nearTexture = SpaceTextures.Get(key);
        }
        return SpaceTextures.IsFinished(key) ? _nearTexture : day;
    }

    private void ShowParts(bool visible)
    {
        _surface?.SetActive(visible);
        if (!visible)
        {
            _atmosphere?.SetActive(false);
            _clouds?.SetActive(false);
        }
        else if (_surface is not null)
        {
            Refresh();
        }
    }
}
