using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>
/// One layer of the Milky Way seen from the sun: the clouds of the galactic band, or the glow of the galactic
/// centre; its pole and centre are the real galaxy's, in scene axes. The <see cref="MilkyWaySky"/> of its parent
/// draws the layers together.
/// </summary>
public class GalacticBackdrop : Behaviour
{
    /// <summary>The north galactic pole and the direction of the galactic centre in scene axes.</summary>
    public static readonly Vector3 GalacticPole = new(-0.0004f, 0.4971f, -0.8677f);
    public static readonly Vector3 GalacticCentre = new(-0.9938f, -0.0965f, -0.0549f);

    public enum Layer
    {
        Clouds,
        Centre,
    }

    public Layer Kind;

    /// <summary>How strongly the layer adds onto the sky; the fader moves it.</summary>
    public float Brightness = 1f;

    /// <summary>The brightness the sky draws the layer at: none while the layer is switched off.</summary>
    public float ShownBrightness => IsActiveAndEnabled ? Brightness : 0f;

    /// <summary>
    /// The turn that takes the sphere's north pole (+Y) to the galactic pole and its middle of longitude (+Z) to the
    /// galactic centre; the texture's longitude runs the other way round from the sphere's, which the program flips.
    /// </summary>
    public static Quaternion GalacticTurn()
    {
        var pole = Vector3.Normalize(GalacticPole);
        var centre = Vector3.Normalize(GalacticCentre - Vector3.Dot(GalacticCentre, pole) * pole);
        return Rotations.LookRotation(centre, pole);
    }
}
