using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>A solid body (rocky planet or moon): its surface, atmosphere rim and cloud shell.</summary>
public partial class PlanetRenderer : Behaviour
{
    /// <summary>Radius of the surface in scene units.</summary>
    public float SurfaceRadius = 1f;

    /// <summary>How far the atmosphere reaches above the surface; 0 for an airless body.</summary>
    public float AtmosphereHeight;

    public Color AtmosphereColor = new(0.45f, 0.65f, 1f, 1f);

    /// <summary>Height of the cloud shell above the surface; 0 hides the clouds.</summary>
    public float CloudHeight;

    /// <summary>Shifts the cloud shell in or out; the camera lowers Venus's clouds below its surface up close.</summary>
    public float CloudOffset;

    public Texture? DayTexture;

    public Texture? NightTexture;

    public Texture? CloudTexture;
}
