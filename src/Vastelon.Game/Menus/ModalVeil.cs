using Vastelon.Engine.Core;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>The veil of a question: while its menu is open it takes every click under the question; closing, it lets them through at once.</summary>
public sealed class ModalVeil : Behaviour
{
    public SuperMenu? Menu;
    public UICollider? Collider;

    protected override void Update()
    {
        if (Collider is not null) Collider.Enabled = Menu is { IsMenuOpen: true };
    }
}
