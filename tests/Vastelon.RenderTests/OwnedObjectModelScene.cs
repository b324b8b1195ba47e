/*
 * Builds a grid of models, one column for each kind and one row for each size, and sets by hand
 * which level of detail shows. Each model is measured, then scaled to a wanted size in pixels,
 * turned and placed. The render test reads Kinds, Rows and PlaceOf to know where to look, so
 * layout and checks stay in step.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Missions.Models;
using Vastelon.Records.Vocabulary;

namespace Vastelon.RenderTests;

/// <summary>
/// One owned object of each model family in a row, lit from the upper left behind the camera, three rows deep: drawn with its detailed
/// shapes 60 pixels across, and with its coarse shapes 20 and 10 pixels across, the sizes a crowd is seen at.
/// </summary>
internal static class OwnedObjectModelScene
{
    public const string Name = "RenderTests/OwnedObjectModels";
    private const float Distance = 10f;

    public static readonly Enumerations.SpaceObjectType[] Kinds =
    [
        Enumerations.SpaceObjectType.Falcon9, Enumerations.SpaceObjectType.Dragon, Enumerations.SpaceObjectType.LunarLander,
        Enumerations.SpaceObjectType.MarsCuriosityRover, Enumerations.SpaceObjectType.Juno, Enumerations.SpaceObjectType.ISS,
        Enumerations.SpaceObjectType.GuianaSpaceCenter, Enumerations.SpaceObjectType.SpaceShuttle, Enumerations.SpaceObjectType.Bulldozer,
        Enumerations.SpaceObjectType.Astronaut,
    ];

    /// <summary>
    /// Y is the height of the row's centre in world units, and Pixels the length of a model's
    /// largest side in a frame 720 pixels high.
    /// </summary>
    public static readonly (float Y, float Pixels, bool Detailed)[] Rows = [(2.5f, 60f, true), (0f, 20f, false), (-2f, 10f, false)];

    /// <summary>
    /// The centre of a cell. Ten kinds 1.8 apart run from -8.1 to 8.1, so the row is centred on the
    /// camera's axis; another kind would need a new start or spacing to stay centred.
    /// </summary>
    public static Vector3 PlaceOf(int kind, int row) => new(-8.1f + kind * 1.8f, Rows[row].Y, 0f);

    public static void Register()
    {
        // The catalogue outlives a single run, so the name is registered only when it is not there
        // yet.
        if (!SceneCatalog.Default.Contains(Name)) SceneCatalog.Default.Register(Name, Build);
    }

    // The largest side of the box round the model's detailed shapes, at scale 1.
    private static float Largest(GameObject model)
    {
        var renderers = model.Transform.Find(SpaceObjectModelBuilder.DetailedModelName)!.GameObject.GetComponentsInChildren<MeshRenderer>(true);
        // The box starts inside out, so the first renderer's bounds replace both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            min = Vector3.Min(min, renderer.Bounds.Min);
            max = Vector3.Max(max, renderer.Bounds.Max);
        }
        var size = max - min;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0f, 0f, -Distance);
        camera.Transform.LookAt(Vector3.Zero);

        var lamp = new GameObject("Lamp");
        lamp.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(0.6f, -0.5f, 1f)));
        lamp.AddComponent<Light>();

        // The world height seen at the models' distance, shared among 720 pixels. Dividing by 360
        // halves the field of view and turns degrees into radians together. At 60 degrees, for
        // example, the height is about 11.55 units, or 0.016 a pixel, so 60 pixels are about 0.96
        // units. The 720 must match the height of the rendered frame.
        var unitsPerPixel = 2f * Distance * MathF.Tan(view.FieldOfView * MathF.PI / 360f) / 720f;
        for (var row = 0; row < Rows.Length; row++)
            for (var kind = 0; kind < Kinds.Length; kind++)
            {
                var model = SpaceObjectModelBuilder.Build(Kinds[kind]);
                // Measured before the scale and rotation are set, since turning the model would
                // change its box. The detailed shapes give the size for the coarse rows too, so
                // both are scaled alike.
                var shown = Largest(model);
                model.Transform.LocalScale = Vector3.One * (Rows[row].Pixels * unitsPerPixel / shown);
                model.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.35f, 0f);
                var size = Rows[row].Pixels * unitsPerPixel;
                // Lowered by half its size, so that a model whose origin is at its base is centred
                // on the cell, where the test searches.
                model.Transform.Position = PlaceOf(kind, row) - Vector3.UnitY * (size / 2f);
                // Exactly one of the two sets is enabled, so a missing or dark set cannot be
                // hidden by the other.
                foreach (var renderer in model.Transform.Find(SpaceObjectModelBuilder.DetailedModelName)!.GameObject.GetComponentsInChildren<MeshRenderer>(true))
                    renderer.Enabled = Rows[row].Detailed;
                foreach (var renderer in model.Transform.Find(SpaceObjectModelBuilder.CoarseModelName)!.GameObject.GetComponentsInChildren<MeshRenderer>(true))
                    renderer.Enabled = !Rows[row].Detailed;
            }
    }
}
