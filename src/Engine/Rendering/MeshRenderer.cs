namespace OutpostStrike.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized]
    private MeshFilter? _filter;

    /// <summary>The mesh to draw, or null when the object has no filter or the filter no mesh.</summary>
    public Mesh? DrawnMesh
    {
        get
        {
            if (_filter is null || _filter.DestroyedFlag)
            {
                _filter = GetComponent<MeshFilter>();
            }

            return _filter?.sharedMesh;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var mesh = DrawnMesh;
            return mesh is null ? new Bounds(transform.position, Vector3.zero) : TransformBounds(mesh.bounds, transform.localToWorldMatrix);
        }
    }
}
