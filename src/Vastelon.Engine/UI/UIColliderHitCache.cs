using System.Numerics;

namespace Vastelon.Engine.UI;

/// <summary>
/// What hit testing derived for one collider: its own widget and panel, its root, the panel it draws in, its place
/// in the drawing order and depth in the hierarchy (true while the hierarchy and the drawing order stay the same),
/// and its last screen matrix and the inverse (true while its world matrix and its root's placement stay the same).
/// </summary>
internal struct UIColliderHitCache
{
    public int HierarchyVersion;
    public int OrderGeneration;
    public UIWidget? OwnWidget;
    public UIPanel? OwnPanel;
    public UIRoot? Root;
    public UIPanel? Panel;
    public float Order;
    public int Level;
    public Matrix4x4 LocalToWorld;
    public int PlacementStamp;
    public Matrix4x4 ToLocal;
    public bool Invertible;
    public bool HasMatrix;

    public bool TryGetToLocal(Matrix4x4 localToWorld, UISystem.RootPlacement placement, out Matrix4x4 toLocal)
    {
        if (!HasMatrix || PlacementStamp != placement.Stamp || LocalToWorld != localToWorld)
        {
            LocalToWorld = localToWorld;
            PlacementStamp = placement.Stamp;
            var toScreen = localToWorld * placement.WorldToLocal * placement.Screen;
            Invertible = Matrix4x4.Invert(toScreen, out ToLocal);
            HasMatrix = true;
        }
        toLocal = ToLocal;
        return Invertible;
    }
}
