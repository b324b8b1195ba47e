namespace Vastelon.Engine.UI;

public enum UIGridSorting
{
    /// <summary>Hierarchy order.</summary>
    None,

    /// <summary>By object name, ordinal.</summary>
    Alphabetic,

    /// <summary>By <see cref="UIGrid.Comparer"/>.</summary>
    Custom,
}
