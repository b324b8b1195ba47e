namespace Vastelon.Game.Menus;

/// <summary>The quality profiles of one scene.</summary>
public sealed class UsedQualitySettings
{
    public string SceneName = "";

    public List<QualitySettingProfile> profiles = [];
}
