using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Missions;

/// <summary>The rim-light highlight under the pointer, and the hover that may open the object's view.</summary>
public partial class SpaceObjectComponent : IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    /// <summary>The highlight look.</summary>
    public const string HighlightShaderName = "Custom/rimLightHighLight";

    private readonly List<(Material Material, string Shader, ShaderProgram? Program)> _MaterialsList = [];

    /// <summary>Raised when the pointer rests on the object in the solar system (the inventory view may open).</summary>
    public event Action<SpaceObjectComponent>? Hovered;

    /// <summary>Raised when the pointer leaves the object.</summary>
    public event Action<SpaceObjectComponent>? Unhovered;

    /// <summary>Whether the pointer is over the object.</summary>
    public bool IsHighlighted { get; private set; }

    /// <summary>Records the look of every material of the object and its descendants, in the order they are found.</summary>
    public void MaterialSetup()
    {
        _MaterialsList.Clear();
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(true))
            foreach (var material in renderer.SharedMaterials)
            {
                if (material is not null) _MaterialsList.Add((material, material.Shader, material.CustomProgram));
            }
    }

    /// <summary>Puts every recorded material on the highlight look.</summary>
    public void MaterialHighLight()
    {
        if (_MaterialsList.Count == 0) MaterialSetup();
        foreach (var (material, _, _) in _MaterialsList) material.Shader = HighlightShaderName;
        IsHighlighted = true;
    }

    /// <summary>Gives every material back its own look (each its own, also where they differed).</summary>
    public void RestoreMaterial()
    {
        foreach (var (material, shader, program) in _MaterialsList)
        {
            if (program is not null) material.CustomProgram = program;
            else material.Shader = shader;
        }
        IsHighlighted = false;
    }

    public void OnPointerEnter()
    {
        if (SceneController.InLaunchScene) return;
        MaterialHighLight();
        if (SceneController.InSolarSystem && !CameraController.InsideUIMenu() &&
            MenuControl.SolarSystemController?.OpenInventoryOnHoverOver == true && Enabled)
            Hovered?.Invoke(this);
    }

    /// <summary>A press on the object opens its action menu in the solar system.</summary>
    public void OnPointerDown()
    {
        if (!SceneController.InSolarSystem || CameraController.InsideUIMenu() || !Enabled) return;
        SpaceObjectActionMenu.Current?.Open(this);
    }

    public void OnPointerExit()
    {
        if (SceneController.InLaunchScene) return;
        RestoreMaterial();
        Unhovered?.Invoke(this);
    }
}
