namespace OutpostStrike.Engine;

/// <summary>One grid cell's colliders (slots) and the layers it has held since it was last empty, side by side so a gather reads one record per cell.</summary>
internal struct GridBucket
{
    public int[] Items;
    public int Count;
    public int Layers;
}
