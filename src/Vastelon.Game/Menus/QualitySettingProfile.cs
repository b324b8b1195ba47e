namespace Vastelon.Game.Menus;

/// <summary>The shadows of one scene on one platform.</summary>
public sealed class QualitySettingProfile
{
    public ShadowQuality shadowsType;

    /// <summary>Scene units up to which shadows are drawn.</summary>
    public float shadowDis;

    public ShadowResolution shadowRes;

    /// <summary>The platform the profile is meant for ("LinuxPlayer", "WindowsPlayer", "OSXPlayer").</summary>
    public string platform = "";
}
