using PelloraAdSdk;

namespace OutpostStrike.AdTools.Cipher;

/// <summary>
/// The build step: writes the shipped streaming-assets folder from its plain sources. Texts (.xml, .txt) are
/// enciphered with the build's pass phrase; every other file (images) is copied as it is.
/// </summary>
internal static class PackCommand
{
    private static readonly string[] _texts = [".xml", ".txt"];

    public static int Run(string source, string output, string passPhrase, TextWriter stdout)
    {
        if (!Directory.Exists(source))
        {
            throw new ToolException("no source folder '" + source + "'");
        }

        var count = 0;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(source, file);
            var target = Path.Combine(output, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (_texts.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
            {
                File.WriteAllText(target, StringCipher.Encrypt(File.ReadAllText(file), passPhrase));
            }
            else
            {
                File.Copy(file, target, overwrite: true);
            }

            count++;
        }

        stdout.WriteLine("packed " + count + " files into " + output);
        return 0;
    }
}
