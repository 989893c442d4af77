using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// The device's package manager on the desktop: the installed apps are the build setting "installedPackages"
/// (package ids separated by commas or spaces), read at each query.
/// </summary>
public sealed class PackageManager
{
    public const string InstalledSetting = "installedPackages";

    private static readonly char[] _separators = [',', ';', ' ', '\t', '\r', '\n'];

    /// <summary>The installed package's information; throws <see cref="PackageNotFoundException"/> when it is not installed.</summary>
    public PackageInfo getPackageInfo(string packageName, int flags)
    {
        var installed = Application.Setting(InstalledSetting).Split(_separators, StringSplitOptions.RemoveEmptyEntries);
        if (!string.IsNullOrEmpty(packageName) && Array.IndexOf(installed, packageName) >= 0)
        {
            return new PackageInfo(packageName, flags);
        }

        throw new PackageNotFoundException(packageName);
    }
}
