using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

// Locking, hiding and showing menus, and the inventory filter. Hidden menus stay open and keep their place on the stack.
public partial class MenuControl
{
    public void DisableColliders(GameObject? menu) => SetColliders(menu, false);

    public void EnableColliders(GameObject? menu) => SetColliders(menu, true);

    public void DisableAllMenus()
    {
        foreach (var menu in AllMenus.Where(m => m.Exists())) menu.GameObject.SetActive(false);
    }

    public void EnableAllMenus()
    {
        foreach (var menu in AllMenus.Where(m => m.Exists())) menu.GameObject.SetActive(true);
    }

    /// <summary>Switches off every sprite and label under the menu.</summary>
    public void HideMenu(GameObject? menu)
    {
        if (menu?.GetComponent<SuperMenu>() is not { } hidden) return;
        SetDrawn(menu, false);
        if (!Registry.HiddenMenus.Contains(hidden)) Registry.HiddenMenus.Add(hidden);
    }

    public void ShowMenu(GameObject? menu)
    {
        if (menu is null) return;
        SetDrawn(menu, true);
        if (menu.GetComponent<SuperMenu>() is { } shown) Registry.HiddenMenus.Remove(shown);
    }

    public void HideAllMenus()
    {
        foreach (var menu in AllMenus.Where(m => m.Exists()))
        {
            SetDrawn(menu.GameObject, false);
            Registry.HiddenMenus.Add(menu);
        }
    }

    public void ShowAllMenus()
    {
        foreach (var menu in AllMenus.Where(m => m.Exists())) SetDrawn(menu.GameObject, true);
        Registry.HiddenMenus.Clear();
    }

    /// <summary>The menus hidden by <see cref="HideMenu"/> and <see cref="HideAllMenus"/>.</summary>
    public static IReadOnlyList<SuperMenu> HiddenMenus => Registry.HiddenMenus;

    /// <summary>Activates the objects, puts each scroll view back at its start, then tells the subscribers of <see cref="mOnEndCallback"/>.</summary>
    public void ShowInternalComponents(List<GameObject> list)
    {
        foreach (var item in list)
        {
            item.SetActive(true);
            item.GetComponent<UIScrollView>()?.ResetPosition();
        }
        foreach (var callback in mOnEndCallback.ToArray()) callback();
    }

    public void HideInternalComponents(List<GameObject> list)
    {
        foreach (var item in list) item.SetActive(false);
    }

    /// <summary>
    /// Shows the sprites of every filter button, then the icons of the grid whose kind contains the filter
    /// button's name (all of them for a button whose name contains "All"), with the chosen button's own sprite off.
    /// </summary>
    public void ApplyFilter(GameObject filterButton, UIGrid menuGrid)
    {
        var siblings = filterButton.Transform.Parent?.GameObject ?? filterButton;
        foreach (var sprite in siblings.GetComponentsInChildren<UISprite>(includeInactive: true)) sprite.Enabled = true;
        foreach (var child in menuGrid.Transform.Children) child.GameObject.SetActive(true);
        if (!filterButton.Name.Contains("All", StringComparison.Ordinal))
        {
            if (filterButton.GetComponent<UISprite>() is { } own) own.Enabled = false;
            foreach (var icon in menuGrid.GameObject.GetComponentsInChildren<SuperIcon>(includeInactive: true))
            {
                var kind = icon.InternalSpaceObject?.InventoryType.ToString() ?? "";
                if (!kind.Contains(filterButton.Name, StringComparison.Ordinal)) icon.GameObject.SetActive(false);
            }
        }
        menuGrid.Reposition();
    }

    private static void SetColliders(GameObject? menu, bool enabled)
    {
        if (menu is null) return;
        foreach (var collider in menu.GetComponentsInChildren<UICollider>(includeInactive: true)) collider.Enabled = enabled;
        foreach (var collider in menu.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = enabled;
    }

    private static void SetDrawn(GameObject menu, bool drawn)
    {
        foreach (var sprite in menu.GetComponentsInChildren<UISprite>(includeInactive: true)) sprite.Enabled = drawn;
        foreach (var label in menu.GetComponentsInChildren<UILabel>(includeInactive: true)) label.Enabled = drawn;
    }
}
