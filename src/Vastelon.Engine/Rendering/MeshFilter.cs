using Vastelon.Engine.Core;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// Holds the mesh its object's <see cref="MeshRenderer"/> draws. <see cref="SharedMesh"/> may be shared (every
/// primitive sphere shares one); the first read of <see cref="Mesh"/> gives this object its own copy to change.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool _ownsMesh;

    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>This object's own mesh: a copy of the shared one on first read, or a new empty mesh when there is none.</summary>
    public Mesh Mesh
    {
        get
        {
            if (_mesh is null)
            {
                _mesh = new Mesh(GameObject.Name);
                _ownsMesh = true;
            }
            else if (!_ownsMesh)
            {
                _mesh = _mesh.Copy();
                _ownsMesh = true;
            }
            return _mesh;
        }
        set
        {
            _mesh = value;
            _ownsMesh = true;
        }
    }

    private protected override void ResetEngineState() => _ownsMesh = false;
}
