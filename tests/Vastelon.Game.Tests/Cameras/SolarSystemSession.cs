using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Input;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Cameras;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Webservice.Models;

namespace Vastelon.Game.Tests.Cameras;

/// <summary>
/// The solar-system scene in a headless host at 60 frames per second, on the epoch's date; the host's runtime holds
/// all of the game's state, so nothing outlives the session.
/// </summary>
internal sealed class SolarSystemSession : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private static readonly DateTime Epoch = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    public SolarSystemSession()
    {
        var catalog = new SceneCatalog();
        SolarSystemScene.Register(catalog);
        Host = new HeadlessHost(FrameSeconds, catalog);
        Host.Runtime.RethrowExceptions = true;
        SolarSystemLoader.Now = () => Epoch;
        Host.Runtime.Scenes.LoadScene(SolarSystemScene.Name);
        Camera = Engine.Rendering.Camera.Main!.GetComponent<CameraController>()!;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Input => Host.Input;

    public CameraController Camera { get; }

    public PlanetMenuController PlanetMenu => MenuControl.PlanetMenuController!;

    public static Transform Body(string name) => SolarSystemController.GetPlanet(name) ?? throw new InvalidOperationException($"No body {name}.");

    /// <summary>Steps until the camera has finished its flight; false when it had not after the frame cap.</summary>
    public bool UntilArrived(int maxFrames = 600) => Host.RunUntil(() => Camera.CompletedTravel && !Camera.SwitchingToNewTarget, maxFrames);

    /// <summary>Steps until the planet menu's spreading or gathering has ended.</summary>
    public bool UntilOrbitsSettled(int maxFrames = 600) => Host.RunUntil(() => PlanetMenu.OrbitsFinishedExpanding, maxFrames);

    /// <summary>Flies to the body as its planet-menu icon does, and waits for the arrival and the system's spreading.</summary>
    public void FlyTo(string body)
    {
        Camera.SetTarget(Body(body), false);
        Assert.True(UntilArrived(), $"The camera did not arrive at {body}.");
        Assert.True(UntilOrbitsSettled(), "The orbits did not settle.");
    }

    /// <summary>The screen point of a world point through the main camera.</summary>
    public static Vector2 ScreenPointOf(Vector3 world)
    {
        var screen = Engine.Rendering.Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A point of the screen where the pointer is over the body itself, not over a moon passing in front.</summary>
    public Vector2 PointOn(Transform body)
    {
        var centre = ScreenPointOf(body.Position);
        for (var ring = 0; ring < 8; ring++)
        {
            for (var step = 0; step < 8; step++)
            {
                var angle = step * MathF.PI / 4f;
                var at = centre + ring * 12f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                Input.MoveMouse(at.X, at.Y);
                Host.Step();
                if (SolarSystemController.GetMouseHitPoint()?.Transform == body) return at;
            }
        }
        throw new InvalidOperationException($"{body.Name} is hidden from the pointer.");
    }

    public void Dispose() => Host.Dispose();
}
