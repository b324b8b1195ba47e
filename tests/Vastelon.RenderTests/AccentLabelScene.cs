using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;

namespace Vastelon.RenderTests;

/// <summary>A row of large single-letter labels, white on black, each centred in a cell of its own: accented letters beside their plain ones and the font's stand-in for a missing letter.</summary>
internal static class AccentLabelScene
{
    public const string Name = "RenderTests/Accents";
    public const float CellSize = 150f;
    public static readonly string[] Letters = ["é", "e", "ß", "s", "ñ", "n", "?"];

    public static void Register() => SceneCatalog.Default.Register(Name, Build);

    /// <summary>The middle of a letter's cell in UI units.</summary>
    public static Vector2 CellCentre(int index) => new((index - (Letters.Length - 1) / 2f) * CellSize, 0f);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        var root = UIRoot.Create();
        for (var i = 0; i < Letters.Length; i++)
        {
            var label = UIWidget.Create<UILabel>(root.Transform, "Letter" + i);
            label.Transform.LocalPosition = new Vector3(CellCentre(i), 0f);
            label.Size = new Vector2(CellSize, CellSize);
            label.FontSize = 110f;
            label.Alignment = UILabelAlignment.Center;
            label.Color = Color.White;
            label.Text = Letters[i];
        }
    }
}
