/*
 * Covers what is settled before the game runs: where its data folder lies, whether that folder can
 * be made, and which settings apply. Environment variables are passed in as lookup functions where
 * a test depends on them, so the real environment does not decide those results. Tests that need a
 * file write one under a unique temporary name and delete it in a finally block.
 */
using OutpostStrike.Desktop.Hosting;

namespace OutpostStrike.Desktop.Tests.Launch;

public class HostingTests
{
    /// <summary>
    /// The rows go down the order of precedence. The override is used as given, while the XDG and
    /// home folders get the game's own folder name added; a relative XDG path is passed over in
    /// favour of home.
    /// </summary>
    [Theory]
    [InlineData("/tmp/override", null, "/home/u", "/tmp/override")]
    [InlineData(null, "/data/xdg", "/home/u", "/data/xdg/outpost-strike")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/outpost-strike")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/outpost-strike")]
    public void Data_folder_follows_the_override_then_xdg_then_home(string? overridePath, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(overridePath, k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused_with_its_name()
    {
        // A plain file stands where a parent folder is needed, so creating the folder below it
        // fails whatever rights the test runs with.
        var blocker = Path.Combine(Path.GetTempPath(), "os-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where a folder should go");
        try
        {
            var folder = Path.Combine(blocker, "data");
            var error = Assert.Throws<StartupException>(() => DataFolder.Prepare(folder));
            Assert.Contains(folder, error.Message);
            Assert.Contains("--data-dir", error.Message);

            // The file itself given as the data folder.
            error = Assert.Throws<StartupException>(() => DataFolder.Prepare(blocker));
            Assert.Contains("is a file", error.Message);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void Settings_come_from_the_file_then_environment_then_command_line()
    {
        var file = Path.Combine(Path.GetTempPath(), "os-settings-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, """{ "packageId": "from.file", "GameId": "File/", "passPhrase": "abc" }""");
        try
        {
            // Each key is set in a different number of places: packageId only in the file, GameId
            // also in the environment, passPhrase in all three. The value that comes back shows
            // which source won.
            var env = new Dictionary<string, string?> { ["OUTPOST_GAMEID"] = "Env/", ["OUTPOST_PASSPHRASE"] = "envphrase" };
            var settings = BuildSettings.Load(file, ["passPhrase=cli"], k => env.GetValueOrDefault(k));
            Assert.Equal("from.file", settings["packageId"]);
            Assert.Equal("Env/", settings["GameId"]);
            Assert.Equal("cli", settings["passPhrase"]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData(null)]
    public void An_unreadable_settings_file_is_named_in_the_error(string? content)
    {
        var file = Path.Combine(Path.GetTempPath(), "os-settings-" + Guid.NewGuid().ToString("N") + ".json");
        if (content is not null)
        {
            File.WriteAllText(file, content);
        }

        // With null content the file was never written, which tests a missing file; File.Delete
        // does nothing when the file is absent.
        try
        {
            var e = Assert.Throws<SettingsException>(() => BuildSettings.Load(file, []));
            Assert.Contains(file, e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("{\n  \"a\": \"b\",\n  \"c\": \"d", "the file ends after line 3 before its JSON is complete")]
    [InlineData("{\n  \"a\": \"b\",\n", "the file ends after line 2 before its JSON is complete")]
    [InlineData("{\n  \"a\": 1,,\n}", "line 2, byte 10: ',' is an invalid start of a property name")]
    [InlineData("{ \"é\": x }", "line 1, byte 9: 'x' is an invalid start of a value")]
    [InlineData("  \n", "the file is empty")]
    public void A_settings_file_that_is_not_json_is_pointed_at_where_an_editor_finds_it(string content, string expected)
    {
        var file = Path.Combine(Path.GetTempPath(), "os-settings-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, content);
        try
        {
            var e = Assert.Throws<SettingsException>(() => BuildSettings.Load(file, []));
            Assert.Contains(file + "': " + expected, e.Message, StringComparison.Ordinal);
            // LineNumber is part of the text System.Text.Json puts in its own messages, with
            // positions counted from 0; it must not reach the player beside the position counted
            // from 1.
            Assert.DoesNotContain("LineNumber", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_shipped_settings_file_is_beside_the_executable_and_readable()
    {
        // A null path selects the default file, and the lookup that returns null keeps variables
        // set on the machine from hiding what the file holds.
        var settings = BuildSettings.Load(null, [], _ => null);
        Assert.False(string.IsNullOrEmpty(settings["packageId"]));
        Assert.Equal(16, settings["passPhrase"].Length);
    }
}
