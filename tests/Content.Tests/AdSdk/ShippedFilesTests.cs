/*
 * Checks the ad SDK files that the build puts beside the test assembly, and the objects the first
 * scene makes for that SDK. BuildPassPhrase reads the phrase from settings.json, and two tests use
 * it to decipher texts under StreamingAssets, so both must be in the output folder before the
 * tests run. The last test loads the first scene twice in a headless host and follows its
 * prefetcher across the loads.
 */
using System.Text.Json;
using System.Xml.Linq;
using OutpostStrike.Content.Kit.AdSdk;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using PelloraAdSdk;

namespace OutpostStrike.Content.Tests.AdSdk;

// The first scene runs the ad bootstrap, whose phase and flags are process-wide: it must not run beside the
// other tests of that scene.
[Collection(GlobalStateCollection.Name)]
public class ShippedFilesTests
{
    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    private static string BuildPassPhrase()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "settings.json")));
        return settings.RootElement.GetProperty("passPhrase").GetString()!;
    }

    [Fact]
    public void The_build_writes_every_text_enciphered_with_the_builds_pass_phrase_and_the_images_as_they_are()
    {
        var pass = BuildPassPhrase();
        foreach (var text in new[] { "UserDetails.xml", "LoadText.txt", "UserContent.txt" })
        {
            var shipped = File.ReadAllText(Path.Combine(Shipped, text));
            // This catches XML left in plain form; for a text without markup, the decryption that
            // follows is the telling check.
            Assert.DoesNotContain("<", shipped, StringComparison.Ordinal);
            Assert.False(string.IsNullOrWhiteSpace(StringCipher.Decrypt(shipped, pass)), text);
        }

        foreach (var image in new[] { "Disclaimer.png", "ConsentS1.jpg", "ConsentS2.jpg", "UserSplash.jpg" })
        {
            // The texture starts at 1 by 1, so a width of 256 or more can only come from the
            // decoded image.
            var texture = new Texture2D(1, 1);
            Assert.True(texture.LoadImage(File.ReadAllBytes(Path.Combine(Shipped, image))), image);
            Assert.True(texture.width >= 256, image);
        }
    }

    [Fact]
    public void The_shipped_configuration_names_download_addresses_on_this_machine()
    {
        var document = XElement.Parse(StringCipher.Decrypt(File.ReadAllText(Path.Combine(Shipped, "UserDetails.xml")), BuildPassPhrase()));
        var ids = Assert.Single(document.Elements("IDs"));
        foreach (var address in new[] { "UR", "AUR", "Package1", "Package2" })
        {
            // The prefix stops after the colon, so the port is free to change while the host must
            // stay the loopback address.
            Assert.StartsWith("http://127.0.0.1:", ids.Attribute(address)!.Value, StringComparison.Ordinal);
        }

        Assert.Equal("2", ids.Attribute("NativePopupCount")!.Value);
        Assert.True(StringCipher.Decrypt(File.ReadAllText(Path.Combine(Shipped, "LoadText.txt")), BuildPassPhrase()).Split('\n').Length >= 3);
    }

    [Fact]
    public void The_first_scene_carries_the_bootstrap_and_one_prefetcher_across_loads()
    {
        var registry = GameScenes.CreateRegistry();
        using var host = new HeadlessHost(registry);
        host.World.LoadScene(GameScenes.First);
        Assert.NotNull(EngineObject.FindObjectOfType<Veltranolocal>());
        var prefetcher = GameObject.Find(LoadAdIcon.ObjectName)!.GetComponent<LoadAdIcon>();
        Assert.NotNull(prefetcher);

        host.World.LoadScene(GameScenes.First);
        // Build is called again after the reload and must hand back the prefetcher of the first
        // load. Counting after it shows that neither the reload nor this call left a second one.
        Assert.Same(prefetcher, AdBootstrapKit.Build().Prefetcher);
        Assert.Single(EngineObject.FindObjectsOfType<LoadAdIcon>());
    }
}
