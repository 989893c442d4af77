/*
 * Runs the ad tool's encrypt, decrypt, pack and serve commands in process and checks their files,
 * printed text, exit codes and answers. xUnit makes a new instance of the class for each test
 * case, so every case works in its own temporary folder, made by the constructor and deleted with
 * its contents by Dispose. Write puts an input file there and returns the path to hand to a
 * command. The server tests ask for port 0 and read the real address back from server.Origin, so
 * they depend on no fixed port.
 */
using System.Net.Http;
using OutpostStrike.AdTools.Cipher;
using OutpostStrike.AdTools.Server;
using PelloraAdSdk;

namespace OutpostStrike.AdTools.Tests;

public sealed class ToolCommandTests : IDisposable
{
    private const string Pass = "Ab12Cd34Ef56Gh78";
    /// <summary>
    /// The GUID keeps the folders of separate cases and of separate test runs apart within the
    /// shared temp directory.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "outpost-adtools-" + Guid.NewGuid().ToString("N"));

    public ToolCommandTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Encrypt_then_decrypt_gives_the_document_back_and_never_prints_the_pass_phrase()
    {
        var plain = Write("doc.xml", "<UserDetails><IDs NativePopupCount=\"0\" DN=\"é\" UR=\"u\" AUR=\"a\"/></UserDetails>");
        // The file ends in a newline but the check decrypts with the bare Pass, so the test holds
        // only if Resolve drops the line end.
        var passFile = Write("pass.txt", Pass + "\n");
        var output = new StringWriter();
        // Nothing here makes the "out" folder, so the command has to create it.
        var enciphered = Path.Combine(_dir, "out", "UserDetails.xml");

        Assert.Equal(0, CipherCommand.Run(true, plain, enciphered, PassPhrase.Resolve(passFile, null), output));
        Assert.Equal(File.ReadAllText(plain), StringCipher.Decrypt(File.ReadAllText(enciphered), Pass));
        // With no output path the plain text goes to the writer. Both runs share that writer, so
        // the exact comparison that follows also shows that encrypting printed nothing to it.
        Assert.Equal(0, CipherCommand.Run(false, enciphered, null, PassPhrase.Resolve(passFile, null), output));
        Assert.Equal(File.ReadAllText(plain) + Environment.NewLine, output.ToString());
        Assert.DoesNotContain(Pass, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_wrong_pass_phrase_is_one_clear_error_without_the_pass_phrase()
    {
        var enciphered = Write("doc.xml", StringCipher.Encrypt("<R/>", Pass));
        // The wrong phrase has 16 characters, as Pass has, so the error comes from its content and
        // not from its length.
        var e = Assert.Throws<ToolException>(() => CipherCommand.Run(false, enciphered, null, "Wrong000Wrong000", TextWriter.Null));
        Assert.StartsWith("cannot decrypt", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("Wrong000Wrong000", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_pass_phrase_comes_from_the_build_settings_unless_a_pass_file_names_one()
    {
        var settings = Write("settings.json", "{ \"passPhrase\": \"" + Pass + "\", \"other\": 1 }");
        Assert.Equal(Pass, PassPhrase.Resolve(null, settings));
        // Both sources are given here: the pass file wins, and only its first line counts.
        Assert.Equal("FromFile12345678", PassPhrase.Resolve(Write("p", "FromFile12345678\r\nignored"), settings));
        // A missing property, JSON that is cut short and a missing file must each surface as
        // ToolException. Assert.Throws wants the exact type, so a raw JSON or file exception would
        // fail.
        Assert.Throws<ToolException>(() => PassPhrase.Resolve(null, Write("none.json", "{ }")));
        Assert.Throws<ToolException>(() => PassPhrase.Resolve(null, Write("bad.json", "{ \"passPhrase\": ")));
        Assert.Throws<ToolException>(() => PassPhrase.Resolve(Path.Combine(_dir, "missing"), null));
        Assert.Equal(16, PassPhrase.Resolve(null, PassPhrase.DefaultSettingsPath).Length);
    }

    [Fact]
    public void Pack_enciphers_the_texts_and_copies_the_images_keeping_sub_folders()
    {
        var source = Path.Combine(_dir, "src");
        Directory.CreateDirectory(Path.Combine(source, "x"));
        File.WriteAllText(Path.Combine(source, "UserDetails.xml"), "<R/>");
        File.WriteAllText(Path.Combine(source, "x", "LoadText.txt"), "a\nb");
        File.WriteAllBytes(Path.Combine(source, "x", "Disclaimer.png"), [1, 2, 3]);
        var output = Path.Combine(_dir, "built");

        // The source holds text at the top and in "x", plus an image in "x". The texts must
        // decrypt to their input, the image must match byte for byte, and each must keep its
        // relative path.
        PackCommand.Run(source, output, Pass, TextWriter.Null);
        Assert.Equal("<R/>", StringCipher.Decrypt(File.ReadAllText(Path.Combine(output, "UserDetails.xml")), Pass));
        Assert.Equal("a\nb", StringCipher.Decrypt(File.ReadAllText(Path.Combine(output, "x", "LoadText.txt")), Pass));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(output, "x", "Disclaimer.png")));
    }

    /// <summary>
    /// Each string is split at spaces, so no argument may contain one. Port 70000 lies above 65535,
    /// the highest TCP port.
    /// </summary>
    [Theory]
    [InlineData("serve --fault sometimes")]
    [InlineData("serve --port 70000")]
    [InlineData("cipher encrypt")]
    [InlineData("pack --source x")]
    public void Bad_arguments_exit_with_code_two(string args) => Assert.Equal(2, Program.Main(args.Split(' ')));

    [Fact]
    public async Task A_served_folder_gives_its_files_as_they_are_and_nothing_outside_it()
    {
        var root = Path.Combine(_dir, "site");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "Global.xml"), "already enciphered");
        // This file really exists one folder above the served root, so a path that climbed out
        // would find it and not get a 404.
        File.WriteAllText(Path.Combine(_dir, "secret.txt"), "secret");
        await using var server = await AdServer.StartAsync(new ServeOptions { Port = 0, Root = root, PassPhrase = Pass });
        using var client = new HttpClient();

        Assert.Equal("already enciphered", await client.GetStringAsync(server.Origin + "/Global.xml"));
        foreach (var escape in new[] { "/../secret.txt", "/%2e%2e/secret.txt", "/..%2fsecret.txt" })
        {
            var answer = await client.GetAsync(server.Origin + escape);
            Assert.Equal(System.Net.HttpStatusCode.NotFound, answer.StatusCode);
        }
    }

    [Fact]
    public async Task The_built_in_site_names_the_servers_own_address_in_its_documents()
    {
        await using var server = await AdServer.StartAsync(new ServeOptions { Port = 0, PassPhrase = Pass });
        using var client = new HttpClient();
        // Without a Root the documents go out enciphered with PassPhrase, unlike a served folder's
        // files, which are sent unchanged.
        var global = StringCipher.Decrypt(await client.GetStringAsync(server.Origin + "/Global.xml"), Pass);
        // With port 0 the address is known only once the server listens, so the documents must
        // take it from the running server.
        Assert.Contains("UR=\"" + server.Origin + "/Global.xml\"", global, StringComparison.Ordinal);
        Assert.DoesNotContain("{origin}", global, StringComparison.Ordinal);
        var icon = await client.GetByteArrayAsync(server.Origin + "/icons/com.outpoststudio.skyraid.png");
        // 0x89 is the first byte of every PNG file.
        Assert.Equal(0x89, icon[0]);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }
}
