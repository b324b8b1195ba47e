using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// A copy of the UI list drawn last, for a backend that keeps the drawn UI in an image: <see cref="Update"/> compares a
/// new list with it and gives the screen regions where the two pictures may differ (the old and new places of each
/// changed, added or removed quad or text, or the whole screen when the screen's size or an atlas changed), and
/// <see cref="Covered"/> gives the screen cells the new picture covers, as rows of rectangles to lay over the screen.
/// Regions and cells are in screen pixels, lower-left origin, y up.
/// </summary>
public sealed class UIDrawListSnapshot
{
    /// <summary>Side of one screen cell in pixels.</summary>
    public const int CellSize = 16;

    /// <summary>More changed regions than this are drawn as one.</summary>
    private const int MaximumRegions = 8;

    private readonly List<UIDrawCommand> _commands = [];
    private readonly List<UIDrawQuad> _quads = [];
    private readonly List<UIDrawText> _texts = [];
    private readonly List<(UIAtlas Atlas, int Version)> _atlases = [];
    private readonly List<Rect> _covered = [];
    private readonly List<Rect> _changed = [];
    private Rect[] _bounds = [];
    private Rect[] _previousBounds = [];
    private bool[] _cells = [];
    private int _columns;
    private int _rows;
    private bool _taken;

    /// <summary>The screen rectangles that hold anything of the picture: whole cells, merged along rows.</summary>
    public IReadOnlyList<Rect> Covered => _covered;

    /// <summary>Where the last <see cref="Update"/> found the picture changed: whole cells, none when it is the same.</summary>
    public IReadOnlyList<Rect> Changed => _changed;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Forgets the picture, so that the next update changes the whole screen.</summary>
    public void Invalidate() => _taken = false;

    /// <summary>The screen rectangle a command of the list last updated with can touch (its clip applied).</summary>
    public Rect BoundsOf(int command) => _bounds[command];

    /// <summary>Compares the list with the one kept, keeps a copy of it and returns whether anything changed.</summary>
    public bool Update(UIDrawList list, IFontMetrics metrics)
    {
        (_previousBounds, _bounds) = (_bounds, _previousBounds);
        if (_bounds.Length < list.Commands.Count) _bounds = new Rect[Math.Max(list.Commands.Count, 2 * _bounds.Length)];
        for (var i = 0; i < list.Commands.Count; i++) _bounds[i] = CommandBounds(list, list.Commands[i], metrics);

        _changed.Clear();
        if (WholeScreenChanged(list)) _changed.Add(new Rect(0f, 0f, list.ScreenWidth, list.ScreenHeight));
        else FindChanges(list);

        ScreenWidth = list.ScreenWidth;
        ScreenHeight = list.ScreenHeight;
        Copy(list.Commands, _commands);
        Copy(list.Quads, _quads);
        Copy(list.Texts, _texts);
        _atlases.Clear();
        foreach (var quad in _quads)
        {
            if (quad.Atlas is { } atlas && !HasAtlas(atlas)) _atlases.Add((atlas, atlas.Version));
        }
        MarkCells();
        _taken = true;
        return _changed.Count > 0;
    }

    private bool WholeScreenChanged(UIDrawList list)
    {
        if (!_taken || list.ScreenWidth != ScreenWidth || list.ScreenHeight != ScreenHeight) return true;
        foreach (var (atlas, version) in _atlases)
        {
            if (atlas.Version != version) return true;
        }
        return false;
    }

    /// <summary>
    /// The commands the two lists share at their start and at their end are the same; every one between, in the old
    /// list or the new, may have changed the picture where it lies (a list of the same length is compared item by item).
    /// </summary>
    private void FindChanges(UIDrawList list)
    {
        int oldCount = _commands.Count, newCount = list.Commands.Count;
        if (oldCount == newCount)
        {
            for (var i = 0; i < oldCount; i++)
            {
                if (Same(i, list, i)) continue;
                AddChange(_previousBounds[i]);
                AddChange(_bounds[i]);
            }
        }
        else
        {
            var start = 0;
            while (start < oldCount && start < newCount && Same(start, list, start)) start++;
            var end = 0;
            while (end < oldCount - start && end < newCount - start && Same(oldCount - 1 - end, list, newCount - 1 - end)) end++;
            for (var i = start; i < oldCount - end; i++) AddChange(_previousBounds[i]);
            for (var i = start; i < newCount - end; i++) AddChange(_bounds[i]);
        }
        MergeChanges();
    }

    private bool Same(int kept, UIDrawList list, int now)
    {
        var before = _commands[kept];
        var command = list.Commands[now];
        if (before.Kind != command.Kind) return false;
        return command.Kind == UIDrawCommandKind.Quad
            ? _quads[before.Index].Equals(list.Quads[command.Index])
            : _texts[before.Index].Equals(list.Texts[command.Index]);
    }

    private void AddChange(Rect bounds)
    {
        if (bounds.Width <= 0f || bounds.Height <= 0f) return;
        var x0 = MathF.Floor(bounds.X / CellSize) * CellSize;
        var y0 = MathF.Floor(bounds.Y / CellSize) * CellSize;
        var x1 = MathF.Min(MathF.Ceiling(bounds.XMax / CellSize) * CellSize, ScreenWidth);
        var y1 = MathF.Min(MathF.Ceiling(bounds.YMax / CellSize) * CellSize, ScreenHeight);
        _changed.Add(new Rect(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>Regions that overlap or touch become one, and too many become one over them all.</summary>
    private void MergeChanges()
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < _changed.Count && !merged; i++)
            {
                for (var j = i + 1; j < _changed.Count; j++)
                {
                    if (!Touch(_changed[i], _changed[j])) continue;
                    _changed[i] = Union(_changed[i], _changed[j]);
                    _changed.RemoveAt(j);
                    merged = true;
                    break;
                }
            }
        }
        if (_changed.Count <= MaximumRegions) return;
        var all = _changed[0];
        foreach (var region in _changed) all = Union(all, region);
        _changed.Clear();
        _changed.Add(all);
    }

    private static bool Touch(Rect a, Rect b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

    private static Rect Union(Rect a, Rect b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new Rect(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }

    private bool HasAtlas(UIAtlas atlas)
    {
        foreach (var (known, _) in _atlases)
        {
            if (ReferenceEquals(known, atlas)) return true;
        }
        return false;
    }

    private static Rect CommandBounds(UIDrawList list, UIDrawCommand command, IFontMetrics metrics)
    {
        Rect bounds;
        Rect? clip;
        if (command.Kind == UIDrawCommandKind.Quad)
        {
            var quad = list.Quads[command.Index];
            bounds = QuadBounds(quad);
            clip = quad.Clip;
        }
        else
        {
            var text = list.Texts[command.Index];
            bounds = TextBounds(text, metrics);
            clip = text.Clip;
        }
        // A pixel either side: the rasterizer covers a pixel whose centre the edge passes, and a filtered texel reaches one further.
        bounds = new Rect(bounds.X - 1f, bounds.Y - 1f, bounds.Width + 2f, bounds.Height + 2f);
        return UIDrawList.Intersect(bounds, clip)!.Value;
    }

    private static Rect QuadBounds(in UIDrawQuad quad)
    {
        var min = Vector2.Min(Vector2.Min(quad.P0, quad.P1), Vector2.Min(quad.P2, quad.P3));
        var max = Vector2.Max(Vector2.Max(quad.P0, quad.P1), Vector2.Max(quad.P2, quad.P3));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The text's line with room to spare: a font's glyphs may reach a little past the measured advance and below
    /// the line's height, and a font drawn from a larger loaded size may round differently from the measure.
    /// </summary>
    private static Rect TextBounds(in UIDrawText text, IFontMetrics metrics)
    {
        var size = text.FontSize;
        var width = metrics.MeasureWidth(text.Text, size) * 1.1f + size;
        var height = metrics.LineHeight(size) * 1.5f;
        if (MathF.Abs(text.Rotation) >= 0.01f)
        {
            var reach = width + height;
            return new Rect(text.Position.X - reach, text.Position.Y - reach, 2f * reach, 2f * reach);
        }
        var margin = size * 0.5f + 2f;
        return new Rect(text.Position.X - margin, text.Position.Y - height - margin, width + 2f * margin, height + 2f * margin);
    }

    private void MarkCells()
    {
        _columns = (ScreenWidth + CellSize - 1) / CellSize;
        _rows = (ScreenHeight + CellSize - 1) / CellSize;
        if (_cells.Length < _columns * _rows) _cells = new bool[_columns * _rows];
        Array.Clear(_cells);
        for (var i = 0; i < _commands.Count; i++)
        {
            var bounds = _bounds[i];
            if (bounds.Width <= 0f || bounds.Height <= 0f) continue;
            var x0 = Math.Clamp((int)MathF.Floor(bounds.X), 0, ScreenWidth) / CellSize;
            var y0 = Math.Clamp((int)MathF.Floor(bounds.Y), 0, ScreenHeight) / CellSize;
            var x1 = (Math.Clamp((int)MathF.Ceiling(bounds.XMax), 0, ScreenWidth) + CellSize - 1) / CellSize;
            var y1 = (Math.Clamp((int)MathF.Ceiling(bounds.YMax), 0, ScreenHeight) + CellSize - 1) / CellSize;
            for (var row = y0; row < y1; row++)
            {
                for (var column = x0; column < x1; column++) _cells[row * _columns + column] = true;
            }
        }
        _covered.Clear();
        for (var row = 0; row < _rows; row++)
        {
            for (var column = 0; column < _columns;)
            {
                if (!_cells[row * _columns + column])
                {
                    column++;
                    continue;
                }
                var start = column;
                while (column < _columns && _cells[row * _columns + column]) column++;
                var x = start * CellSize;
                var y = row * CellSize;
                _covered.Add(new Rect(x, y, Math.Min(column * CellSize, ScreenWidth) - x, Math.Min(y + CellSize, ScreenHeight) - y));
            }
        }
    }

    private static void Copy<T>(IReadOnlyList<T> from, List<T> to)
    {
        to.Clear();
        for (var i = 0; i < from.Count; i++) to.Add(from[i]);
    }
}
