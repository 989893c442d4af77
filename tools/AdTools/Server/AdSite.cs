using PelloraAdSdk;

namespace OutpostStrike.AdTools.Server;

/// <summary>
/// The built-in site: the account-level and global documents (plain templates in Site/, with "{origin}" put
/// in for the server's own address, enciphered when the server starts) and the promoted apps' icons.
/// </summary>
internal static class AdSite
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Site");

    /// <summary>Request path → body, for every file of the built-in site.</summary>
    public static Dictionary<string, byte[]> Build(string origin, string passPhrase)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories))
        {
            var path = "/" + Path.GetRelativePath(Folder, file).Replace('\\', '/');
            files[path] = path.EndsWith(".xml", StringComparison.OrdinalIgnoreCase)
                ? System.Text.Encoding.UTF8.GetBytes(StringCipher.Encrypt(File.ReadAllText(file).Replace("{origin}", origin, StringComparison.Ordinal), passPhrase))
                : File.ReadAllBytes(file);
        }

        return files;
    }
}
