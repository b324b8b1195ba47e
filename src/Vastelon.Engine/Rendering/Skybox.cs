using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// The backdrop drawn behind everything by cameras that clear with <see cref="CameraClearFlags.Skybox"/>: its
/// material on a sphere around the camera at infinite distance (an equirectangular texture suits it).
/// </summary>
public sealed class Skybox : Behaviour
{
    public Material? Material { get; set; }

    protected override void OnEnable() => GameObject.RuntimeOrCurrent?.Registry<Skybox>().Add(this);

    protected override void OnDisable() => GameObject.RuntimeOrCurrent?.Registry<Skybox>().Remove(this);
}
