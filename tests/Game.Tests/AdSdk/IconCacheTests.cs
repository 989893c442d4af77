/*
 * Checks which package ids the icon cache turns into a file path and that the prefetcher writes
 * nothing for the ids it refuses. The first tests call IconCache.PathFor directly; the later ones
 * fill the static VeltranoAds.arlist and let the prefetcher walk it. The rig reports no network,
 * so a candidate that is not cached stops the walk.
 */
using OutpostStrike.Engine;
using OutpostStrike.Testing;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.AdSdk;

[Collection(AdSdkStateCollection.Name)]
public sealed class IconCacheTests : IDisposable
{
    private readonly AdRig _rig = new(android: true, new Dictionary<string, string> { [NetworkAccess.ReachabilitySetting] = "none" });

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The 201-character id is one over the longest accepted length, which the next test pins at
    /// 200.
    /// </summary>
    public static TheoryData<string> Crafted => new()
    {
        "../x", "/etc/x", "..\\x", "a/../../x", "a\0b", "tab\there", "line\nfeed", ".hidden", "..", "", new string('a', 10_000), new string('b', 201),
    };

    [Theory]
    [MemberData(nameof(Crafted))]
    public void A_package_id_that_could_leave_the_cache_folder_gets_no_path_and_one_line(string id)
    {
        Assert.Null(IconCache.PathFor(id));
        var line = Assert.Single(_rig.Lines);
        Assert.StartsWith("Icon cache refused package id '", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\0', line);
        Assert.DoesNotContain('\n', line);
        // Holds for the 10,000-character id too, so the logged line cannot carry the whole id.
        Assert.True(line.Length < 200, line);
    }

    [Theory]
    [InlineData("com.example.game")]
    [InlineData("Game_2-final")]
    [InlineData("x.y")]
    public void A_plain_package_id_names_a_png_in_the_cache_folder(string id)
    {
        Assert.Equal(_rig.Cache + "/" + id + ".png", IconCache.PathFor(id));
        Assert.Equal(new string('c', 200) + ".png", Path.GetFileName(IconCache.PathFor(new string('c', 200))));
        Assert.Empty(_rig.Lines);
    }

    [Fact]
    public void The_prefetcher_skips_crafted_candidates_and_writes_nothing_outside_the_cache()
    {
        var outside = Directory.GetParent(_rig.Cache)!.FullName;
        // Counted before the cached icon is written below, which accounts for the one extra file
        // expected at the end.
        var before = Directory.GetFiles(_rig.Root, "*", SearchOption.AllDirectories).Length;
        _rig.WithBootstrap = false;
        _rig.LoadFirstScene();
        var ok = "http://127.0.0.1:9/icons/com.cached.game.png";
        File.WriteAllBytes(Path.Combine(_rig.Cache, "com.cached.game.png"), AdRig.TinyPng);
        // Entries 0 to 3 are refused, entry 4 is already cached and entry 5 would need a download.
        // With no network the walk stops there, hence four refusals and a final index of 5.
        VeltranoAds.arlist.AddRange(
        [
            "http://h/..\\..\\evil.png", "http://h/.hidden.png", "http://h/a\0b.png", "http://h/" + new string('x', 10_000) + ".png", ok, "http://127.0.0.1:9/icons/com.fresh.png",
        ]);
        var prefetcher = _rig.Prefetcher!;
        prefetcher.loadAddsicon();
        Assert.True(_rig.StepUntil(() => _rig.Lines.Contains("Internet not connected-- couldnot find icon")));

        Assert.Equal(4, _rig.Lines.Count(l => l.StartsWith("Icon cache refused package id", StringComparison.Ordinal)));
        Assert.Contains("LoadAdIcon   iterateicon    4tempaddpackage   com.cached.game", _rig.ErrorLines);
        Assert.Equal(5, prefetcher.iterateicon);
        Assert.Equal(before + 1, Directory.GetFiles(_rig.Root, "*", SearchOption.AllDirectories).Length);
        Assert.Empty(Directory.GetFiles(outside));
    }

    [Fact]
    public void Off_Android_the_prefetch_fails_on_its_first_empty_entry()
    {
        // The shared rig is an Android one, so this test builds and disposes its own.
        using var rig = new AdRig(android: false);
        rig.WithBootstrap = false;
        rig.LoadFirstScene();
        VeltranoAds.temp_parsingxml(AdRig.Document("d", "u", "a", "http://h/i/com.a.png"));
        rig.Prefetcher!.loadAddsicon();
        Assert.Equal(LoadAdIcon.NotLoaded, rig.ErrorLines.Last());
        Assert.Equal(0, rig.Prefetcher.iterateicon);
    }
}
