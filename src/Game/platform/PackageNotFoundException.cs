namespace OutpostStrike.Game.Platform;

/// <summary>The package manager's answer for a package that is not installed.</summary>
public sealed class PackageNotFoundException : Exception
{
    public PackageNotFoundException()
    {
    }

    public PackageNotFoundException(string? packageName)
        : base("package not found: " + packageName)
    {
    }

    public PackageNotFoundException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
