namespace OutpostStrike.Engine;

/// <summary>A shared resource (clip, texture, material, mesh, sprite, font): copies of objects share it, never duplicate it.</summary>
public abstract class Asset
{
    public string name { get; set; } = string.Empty;
}
