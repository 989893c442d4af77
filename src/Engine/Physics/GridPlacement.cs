namespace OutpostStrike.Engine;

/// <summary>Where a collider sits in the query grid: the cells its bounds cover, or the list of colliders too large for cells.</summary>
internal struct GridPlacement
{
    public const byte Absent = 0;
    public const byte InCells = 1;
    public const byte InLarge = 2;

    public byte State;
    public int MinX;
    public int MinY;
    public int MinZ;
    public int MaxX;
    public int MaxY;
    public int MaxZ;

    /// <summary>Index in the large list while <see cref="State"/> is <see cref="InLarge"/>.</summary>
    public int LargeIndex;

    public readonly bool SameCells(int minX, int minY, int minZ, int maxX, int maxY, int maxZ) =>
        MinX == minX && MinY == minY && MinZ == minZ && MaxX == maxX && MaxY == maxY && MaxZ == maxZ;
}
