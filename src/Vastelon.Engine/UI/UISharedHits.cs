/*
 * Keeps one hit list with the four inputs it was worked out from, so that a query with equal
 * inputs can reuse it. Matches has to be asked before Hits is read, because Forget only clears the
 * flag and leaves the old entries in the list.
 */
using System.Numerics;

namespace Vastelon.Engine.UI;

/// <summary>The last hit list worked out inside a frame, with what it was worked out for.</summary>
internal sealed class UISharedHits
{
    private readonly List<UIRaycastHit> _hits = [];
    private bool _valid;
    private Vector2 _point;
    private int _mask;
    private int _hierarchyVersion;
    private int _collectSerial;

    public IReadOnlyList<UIRaycastHit> Hits => _hits;

    public bool Matches(Vector2 point, int mask, int hierarchyVersion, int collectSerial) =>
        _valid && _point == point && _mask == mask && _hierarchyVersion == hierarchyVersion && _collectSerial == collectSerial;

    public void Keep(Vector2 point, int mask, int hierarchyVersion, int collectSerial, List<UIRaycastHit> hits)
    {
        // The entries are copied, so the caller may go on reusing its own list.
        _hits.Clear();
        _hits.AddRange(hits);
        _point = point;
        _mask = mask;
        _hierarchyVersion = hierarchyVersion;
        _collectSerial = collectSerial;
        _valid = true;
    }

    public void Forget() => _valid = false;
}
