using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.Menus;

/// <summary>The quality profiles shipped with the game, per scene.</summary>
public sealed class QualitySettingAsset
{
    /// <summary>The resource the game reads them from.</summary>
    public const string ResourcePath = "JSON/Configuration/QualitySettings.json";

    public List<UsedQualitySettings> settings = [];

    /// <summary>The shipped profiles, or null (logged) when the resource is missing or unreadable.</summary>
    public static QualitySettingAsset? Load() => UtilityMethods.ReadJSON<QualitySettingAsset>(ResourcePath);
}
