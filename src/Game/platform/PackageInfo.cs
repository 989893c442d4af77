namespace OutpostStrike.Game.Platform;

/// <summary>What the package manager tells of an installed package.</summary>
public sealed class PackageInfo
{
    public PackageInfo(string packageName, int flags)
    {
        this.packageName = packageName;
        this.flags = flags;
    }

    public string packageName { get; }

    public int flags { get; }
}
