namespace OutpostStrike.Desktop.Rendering;

/// <summary>One thing to draw this camera: which mesh and texture, its instance data and how to sort and blend it.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public GpuTexture Texture;
    public InstanceData Data;

    /// <summary>Depth along the camera's view, for back-to-front order of blended items.</summary>
    public float Distance;

    public int SortingOrder;

    /// <summary>0 opaque, 1 contact shade (drawn first among blended items), 2 blended.</summary>
    public int Queue;

    public bool DoubleSided;

    /// <summary>A big opaque surface (ground, far land): drawn after the other opaque items, so that what stands on it hides its pixels before they are shaded.</summary>
    public bool Large;
}
