/*
 * Creates a uniquely named temporary folder that plays the part of the game's streaming assets.
 * The constructor fills it with single-colour pictures and the privacy text, each optional, and
 * Location decides where every file goes. Dispose removes the whole tree, so a test should hold
 * the instance in a using.
 */
using OutpostStrike.Engine.Tests.Support;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.Shell.Front;

/// <summary>A streaming-assets folder for one test: small pictures and the privacy text, under a prefix, deleted afterwards.</summary>
internal sealed class ShippedFolder : IDisposable
{
    public const string PrivacyText = "Privacy policy\n\nWe keep your progress on this device.";

    public ShippedFolder(string prefix = "", bool images = true, string? privacy = PrivacyText, bool encipher = true)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "front-shipped-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Prefix = prefix;
        if (images)
        {
            Picture("UserSplash.jpg", 16, 9, new Color32(40, 60, 30));
            Picture("ConsentS1.jpg", 12, 8, new Color32(30, 50, 30));
            Picture("ConsentS2.jpg", 10, 6, new Color32(30, 80, 30));
        }

        if (privacy is not null)
        {
            // A null text leaves the file out altogether, which differs from an unenciphered one:
            // that is written as plain text.
            Write("UserContent.txt", encipher ? StringCipher.Encrypt(privacy, FrontRig.PassPhrase) : privacy);
        }
    }

    public string Path { get; }

    public string Prefix { get; }

    /// <summary>
    /// The prefix is joined as it stands, so "sub/" names a subfolder while "sub-" just begins the
    /// file name. Because of the first form, the writers create the parent directory before each
    /// file.
    /// </summary>
    public string Location(string file) => Path + "/" + Prefix + file;

    public void Write(string file, string text)
    {
        var target = Location(file);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
        File.WriteAllText(target, text);
    }

    public void Dispose()
    {
        try
        {
            // An IOException, for instance from a file still open, is swallowed so that failed
            // cleanup doesn't fail the test; the folder then stays behind.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Picture(string file, int width, int height, Color32 colour)
    {
        var target = Location(file);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, PngWriter.Encode(width, height, (_, _) => colour));
    }
}
