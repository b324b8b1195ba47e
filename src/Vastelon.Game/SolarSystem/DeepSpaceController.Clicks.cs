using Vastelon.Engine.Input;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Cameras;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.SolarSystem;

public partial class DeepSpaceController
{
    /// <summary>A press on a star (or the sun) makes it the camera's target, unless a movie plays or the camera is between targets.</summary>
    protected override void Update()
    {
        if (UtilityMethods.SpecialCondition()) return;
        if (Camera.Main?.GetComponent<CameraController>() is not { } camera || camera.SwitchingToNewTarget) return;
        if (!GameInput.GetMouseButtonDown(0) || CameraController.InsideUIMenu()) return;
        var caster = camera.ClippingPlane ?? Camera.Main;
        if (caster is null) return;
        var ray = caster.ScreenPointToRay(GameInput.MousePosition);
        if (Physics.Raycast(ray, out var hit)) camera.SetTarget(hit.Collider.Transform, true);
    }
}
