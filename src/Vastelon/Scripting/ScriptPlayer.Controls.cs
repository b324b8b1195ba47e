using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.App.Scripting;

// Aiming at the screens' controls: where a control of a given object name stands, and which menu is on top.
internal sealed partial class ScriptPlayer
{
    /// <summary>The centre of the shown UI control of that object name, when the pointer reaches it there.</summary>
    public Vector2 PointOnControl(ScriptStep step, string name)
    {
        var controls = Runtime.Registry<UICollider>().Items
            .Where(collider => collider.GameObject.Name == name && collider.GameObject.ActiveInHierarchy)
            .ToList();
        if (controls.Count == 0)
            throw Fail(step, $"click-control: no control named \"{name}\" is shown and answers the pointer now.");
        var problems = new List<string>();
        foreach (var collider in controls)
        {
            var control = collider.GameObject;
            if (UIRoot.Find(control.Transform) is not { } root || collider.LocalRect is not { } area)
            {
                problems.Add("it is not on a screen");
                continue;
            }
            var point = root.LocalToScreen(control.Transform, area.Center);
            if (!OnScreen(point))
            {
                problems.Add($"it stands off the screen, at {ToScript(point)}");
                continue;
            }
            var top = UIEventSystem.RaycastAllHits(point).Select(hit => hit.GameObject).FirstOrDefault();
            if (top == control) return point;
            problems.Add($"it is covered by {(top is null ? "nothing the pointer reaches (is its menu closed?)" : $"\"{top.Name}\"")}");
        }
        throw Fail(step, $"click-control: \"{name}\" cannot be clicked: {string.Join("; ", problems.Distinct())}.");
    }

    /// <summary>The object name of the hub's top menu, or null when no menu is open.</summary>
    public string? TopMenuName() => MenuControl.Instance?.GetTopMenu() is { } top && top.Exists() ? top.GameObject.Name : null;
}
