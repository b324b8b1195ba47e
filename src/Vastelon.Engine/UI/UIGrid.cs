using System.Numerics;
using Vastelon.Engine.Core;

namespace Vastelon.Engine.UI;

/// <summary>
/// Lays its children out in cells of <see cref="CellWidth"/> × <see cref="CellHeight"/>: the first at the
/// grid's own position, the next to the right (or below), wrapping after <see cref="MaxPerLine"/> cells.
/// Inactive children take no cell unless <see cref="HideInactive"/> is off. It lays out at start and whenever
/// <see cref="Reposition"/> is called or <see cref="RepositionNow"/> is set (done before the next hit test or
/// drawing).
/// </summary>
public sealed class UIGrid : Behaviour
{
    public UIGridArrangement Arrangement { get; set; }

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    /// <summary>Cells per row (per column when vertical); 0 for one unbroken line.</summary>
    public int MaxPerLine { get; set; }

    public UIGridSorting Sorting { get; set; }

    public Comparison<Transform>? Comparer { get; set; }

    public bool HideInactive { get; set; } = true;

    public bool RepositionNow { get; set; }

    /// <summary>Called after every layout.</summary>
    public Action? OnReposition { get; set; }

    /// <summary>The children that take cells, in cell order.</summary>
    public List<Transform> GetChildList()
    {
        var children = Transform.Children.Where(c => !HideInactive || c.GameObject.ActiveSelf).ToList();
        switch (Sorting)
        {
            case UIGridSorting.Alphabetic:
                children.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
                break;
            case UIGridSorting.Custom when Comparer is not null:
                children.Sort(Comparer);
                break;
        }
        return children;
    }

    public void Reposition()
    {
        RepositionNow = false;
        var children = GetChildList();
        for (var i = 0; i < children.Count; i++)
        {
            var line = MaxPerLine > 0 ? i / MaxPerLine : 0;
            var place = MaxPerLine > 0 ? i % MaxPerLine : i;
            var (column, row) = Arrangement == UIGridArrangement.Horizontal ? (place, line) : (line, place);
            var z = children[i].LocalPosition.Z;
            children[i].LocalPosition = new Vector3(column * CellWidth, -row * CellHeight, z);
        }
        OnReposition?.Invoke();
    }

    protected override void Start() => Reposition();

    protected override void OnEnable() => GameObject.RuntimeOrCurrent?.Registry<UIGrid>().Add(this);

    protected override void OnDisable() => GameObject.RuntimeOrCurrent?.Registry<UIGrid>().Remove(this);
}
