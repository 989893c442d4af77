/*
 * Feeds configuration documents straight to VeltranoAds, without a scene or frames, and checks
 * which values, phase and log lines result. temp_parsingxml takes plain XML, setDataObj adds the
 * halt and once-per-phase checks, and init starts from cipher text. Veltranolocal.xmltype selects
 * how a document is read and moves from Local to AGlobal to Global as documents are accepted. Each
 * test relies on a new AdRig starting with the phase at Local and the addresses empty.
 */
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Testing;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.AdSdk;

[Collection(AdSdkStateCollection.Name)]
public sealed class ConfigurationReaderTests : IDisposable
{
    private const string LocalMarker = "]]]]]]]]]]]]]]]]]]]]]]]]]]LLLOOOCCCAALLLL]]]]]]]]]]]]]]]]]]]]]]]]]]";
    private const string AccountMarker = "]]]]]]]]]]]]]]]]]]]]]]]]]   AACCOOUUNNTT ]]]]]]]]]]]]]]]]]]]]]]]]]]";
    private const string GlobalMarker = "]]]]]]]]]]]]]]]]]]]]]]]]]]GGGLLLOOOBBBAAALLLL]]]]]]]]]]]]]]]]]]]]]]]]]]";
    private const string Icon1 = "http://127.0.0.1:1/icons/com.one.game.png";
    private const string Icon2 = "http://127.0.0.1:1/icons/com.two.game.png";
    private const string Icon3 = "http://127.0.0.1:1/icons/com.three.game.png";

    /// <summary>
    /// Not readonly, because the off-Android test disposes this rig and puts another in its place,
    /// which Dispose then cleans up.
    /// </summary>
    private AdRig _rig = new(android: true);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_local_copy_with_one_IDs_element_sets_the_addresses_and_moves_the_phase_to_AGlobal()
    {
        VeltranoAds.temp_parsingxml(AdRig.Document("Pub Studio", "http://h/g.xml", "http://h/a.xml", Icon1, Icon2));

        Assert.Equal(XML.AGlobal, Veltranolocal.xmltype);
        Assert.Equal(("Pub Studio", "http://h/g.xml", "http://h/a.xml"), (AGameUtils.MORE_APPS_DN, VeltranoAds.UR, VeltranoAds.AUR));
        Assert.Equal(2, AdIDs.NativePopupCount);
        // The array is sized by NativePopupCount but its entries are still null; the icon
        // addresses go into arlist.
        Assert.Equal(new string?[2], VeltranoAds.arrpackages);
        Assert.Equal([Icon1, Icon2], VeltranoAds.arlist);
        // Compares the whole capture, so a line added, dropped, reordered or logged at another
        // level fails the test.
        Assert.Equal(
            [
                (LogLevel.Error, LocalMarker),
                (LogLevel.Info, "NativeGameLinkPopupList    - - - - -XML AGlobal - - - - - - "),
                (LogLevel.Info, "AdIDs.NativePopupCount = 2"),
                (LogLevel.Error, "getstringname     " + Icon1),
                (LogLevel.Error, "getstringname     " + Icon2),
                (LogLevel.Error, "XML Type Changed Local to AGlobal"),
            ],
            _rig.Host.Capture.Lines);
    }

    [Fact]
    public void A_missing_package_number_is_skipped_and_installed_or_nameless_apps_are_no_candidates()
    {
        _rig.Settings["installedPackages"] = "com.two.game, com.other";
        // NativePopupCount is 5, so numbers 1 to 5 are tried and Package6 is out of range.
        // Package3 is absent and logs nothing, which leaves four getstringname lines. Package2 is
        // installed, Package4 has no slash and Package5 no dot, so only Icon1 becomes a candidate.
        // GUR keeps the last address looked at, that of Package5.
        var ids = "<IDs NativePopupCount=\"5\" Package1=\"" + Icon1 + "\" Package2=\"" + Icon2 + "\" Package4=\"noslash.png\" Package5=\"http://h/nodot\" Package6=\"" + Icon3
            + "\" DN=\"d\" UR=\"u\" AUR=\"a\" />";
        VeltranoAds.temp_parsingxml("<R>" + ids + "</R>");

        Assert.Equal([Icon1], VeltranoAds.arlist);
        Assert.Equal(4, _rig.Lines.Count(l => l.StartsWith("getstringname", StringComparison.Ordinal)));
        Assert.Equal("http://h/nodot", VeltranoAds.GUR);
    }

    [Fact]
    public void Off_Android_the_candidate_list_stays_and_each_IDs_element_says_so_once()
    {
        _rig.Dispose();
        _rig = new AdRig(android: false);
        VeltranoAds.arlist.Add("kept");
        VeltranoAds.temp_parsingxml("<R>" + AdRig.Ids("d", "u", "a", Icon1) + AdRig.Ids("d2", "u2", "a2", Icon2) + "</R>");

        Assert.Equal(["kept"], VeltranoAds.arlist);
        Assert.Equal(2, _rig.Count("Else Android AdIcon"));
        Assert.DoesNotContain(_rig.Lines, l => l.StartsWith("getstringname", StringComparison.Ordinal));
    }

    [Fact]
    public void In_a_local_copy_the_second_IDs_element_is_read_as_AGlobal_without_its_addresses()
    {
        // The first element moves the phase to AGlobal, so the second is read under that phase:
        // its name and addresses are ignored, but its count and icons replace those of the first.
        VeltranoAds.temp_parsingxml("<R>" + AdRig.Ids("first", "u1", "a1", Icon1) + "<Other/>" + AdRig.Ids("second", "u2", "a2", Icon2, Icon3) + "</R>");

        Assert.Equal(XML.AGlobal, Veltranolocal.xmltype);
        Assert.Equal(("first", "u1", "a1"), (AGameUtils.MORE_APPS_DN, VeltranoAds.UR, VeltranoAds.AUR));
        Assert.Equal([Icon2, Icon3], VeltranoAds.arlist);
        Assert.Equal(2, AdIDs.NativePopupCount);
        Assert.DoesNotContain("Acount type complete", _rig.Lines);
    }

    [Fact]
    public void An_account_document_is_accepted_once_per_phase_and_the_global_one_always()
    {
        VeltranoAds.temp_parsingxml(AdRig.Document("d", "u", "a", Icon1));
        // Set to 2 as a successful download would leave it, so the 0 below must come from
        // accepting the account document.
        VeltranoAds.isadIDS_loadcounter = 2;
        var account = AdRig.Document(null, null, null, Icon2);
        VeltranoAds.setDataObj(account);
        Assert.Equal(XML.Global, Veltranolocal.xmltype);
        Assert.Equal(0, VeltranoAds.isadIDS_loadcounter);
        Assert.Contains("Acount type complete", _rig.Lines);

        // a second account answer in the AGlobal phase is refused and parses nothing
        Veltranolocal.xmltype = XML.AGlobal;
        // The data-read flag is still set from the first account document, so this one is refused.
        // The unchanged xmlObj reference shows that nothing was parsed.
        var before = VeltranoAds.xmlObj;
        _rig.Host.Capture.Clear();
        VeltranoAds.setDataObj(AdRig.Document(null, null, null, Icon3));
        Assert.Equal(["Setting Data for Parsing.", "Data Already Set..:"], _rig.Lines);
        Assert.Same(before, VeltranoAds.xmlObj);

        // in the Global phase the flag is reset first
        Veltranolocal.xmltype = XML.Global;
        VeltranoAds.isadIDS_loadcounter = 2;
        VeltranoAds.setDataObj(AdRig.Document("global pub", "u3", "a3", Icon3));
        Assert.Equal([Icon3], VeltranoAds.arlist);
        Assert.Equal("global pub", AGameUtils.MORE_APPS_DN);
        Assert.Contains("Globalxml type complete", _rig.Lines);
        Assert.Contains("Successfully Read::::", _rig.Lines);
        Assert.Contains("isadIDS_loadcounter  2", _rig.Lines);
    }

    [Fact]
    public void While_halted_a_downloaded_document_is_ignored_but_the_global_flag_still_resets()
    {
        VeltranoAds.HaltEverything = true;
        VeltranoAds.isDataRead = true;
        Veltranolocal.xmltype = XML.Global;
        VeltranoAds.setDataObj(AdRig.Document("d", "u", "a", Icon1));
        // The flag is cleared before the halt is checked, so it ends false even though no document
        // is stored and nothing is logged.
        Assert.False(VeltranoAds.isDataRead);
        Assert.Null(VeltranoAds.dataObj);
        Assert.Empty(_rig.Lines);
    }

    [Fact]
    public void A_received_account_document_that_does_not_parse_reads_the_local_copy_again_and_ends_the_phase()
    {
        VeltranoAds.temp_parsingxml(AdRig.Document("d", "u", "a", Icon1, Icon2));
        // Emptied so that the two icons can only return if the earlier document is read again.
        VeltranoAds.arlist.Clear();
        _rig.Host.Capture.Clear();

        // The text decrypts well but is cut off inside a tag. The reader then falls back on the
        // document it still holds and reads it under the account phase, so the phase ends at
        // Global as after a good answer.
        VeltranoAds.init(StringCipher.Encrypt("<IDs NativePopupCount=\"1\"", AdRig.PassPhrase));

        Assert.Equal([Icon1, Icon2], VeltranoAds.arlist);
        Assert.Equal(XML.Global, Veltranolocal.xmltype);
        Assert.Equal(0, VeltranoAds.isadIDS_loadcounter);
        var lines = _rig.ErrorLines.ToList();
        // The account marker comes two lines after the counter line, with one line between them.
        Assert.Equal(AccountMarker, lines[lines.IndexOf("isadIDS_loadcounter  2") + 2]);
        Assert.Contains("Acount type complete", lines);
        Assert.Equal("0", lines[^1]);
    }

    [Fact]
    public void With_no_document_read_before_a_document_that_does_not_parse_fails_the_reader()
    {
        // A parse failure is only logged, and reading goes on with the held document. Here none is
        // held, so the reader logs the marker and then fails on null.
        Assert.Throws<NullReferenceException>(() => VeltranoAds.temp_parsingxml("not xml at all"));
        Assert.Equal(XML.Local, Veltranolocal.xmltype);
        Assert.Equal(LocalMarker, _rig.ErrorLines.Last());
        Assert.Single(_rig.ErrorLines, l => l.Contains("Line 1, position 1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case points an entity at a local file, the second nests entities so that 10
    /// characters grow to 100. Both are refused at the declaration and handled like a parse
    /// failure: the message is logged and the held document is read again, so the name stays
    /// "safe".
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE R [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><R><IDs DN=\"&x;\" UR=\"u\" AUR=\"a\"/></R>")]
    [InlineData("<!DOCTYPE R [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><R><IDs DN=\"&b;\" UR=\"u\" AUR=\"a\"/></R>")]
    public void A_document_type_declaration_is_refused_and_the_previous_document_stays(string hostile)
    {
        VeltranoAds.temp_parsingxml(AdRig.Document("safe", "u", "a"));
        var before = VeltranoAds.xmlObj;
        VeltranoAds.temp_parsingxml(hostile);
        Assert.Same(before, VeltranoAds.xmlObj);
        Assert.Equal("safe", AGameUtils.MORE_APPS_DN);
        Assert.Contains(_rig.ErrorLines, l => l.Contains("DTD", StringComparison.Ordinal));
    }

    // a document that fails part-way → what the reader applied before failing
    public static TheoryData<string, Type, int, string?, string?> Failures => new()
    {
        { "<R><IDs NativePopupCount=\"two\" DN=\"d\" UR=\"u\" AUR=\"a\"/></R>", typeof(FormatException), 7, "", "" },
        { "<R><IDs NativePopupCount=\"99999999999\" DN=\"d\" UR=\"u\" AUR=\"a\"/></R>", typeof(OverflowException), 7, "", "" },
        { "<R><IDs NativePopupCount=\"2000000000\" DN=\"d\" UR=\"u\" AUR=\"a\"/></R>", typeof(InvalidDataException), 7, "", "" },
        { "<R><IDs NativePopupCount=\"1\" Package1=\"" + Icon1 + "\" DN=\"d\" AUR=\"a\"/></R>", typeof(InvalidDataException), 1, "d", "" },
        { "<R><IDs NativePopupCount=\"1\" Package1=\"" + Icon1 + "\" DN=\"d\" UR=\"u\"/></R>", typeof(InvalidDataException), 1, "d", "u" },
        { "<R><IDs NativePopupCount=\"1\" Package1=\"http://h.example/nodot\" DN=\"d\" UR=\"u\" AUR=\"a\"/></R>", typeof(ArgumentOutOfRangeException), 1, "", "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_bad_attribute_ends_the_parse_keeping_what_was_applied_before_it(string document, Type error, int count, string? dn, string? ur)
    {
        AdIDs.NativePopupCount = 7;
        var e = Assert.ThrowsAny<Exception>(() => VeltranoAds.temp_parsingxml(document));
        Assert.IsType(error, e);
        Assert.Equal(count, AdIDs.NativePopupCount);
        Assert.Equal((dn, ur), (AGameUtils.MORE_APPS_DN, VeltranoAds.UR));
        Assert.Equal(XML.Local, Veltranolocal.xmltype);
        // Icon1 is expected only in the two rows that get past the icons and then miss an address.
        Assert.Equal(count == 1 && error != typeof(ArgumentOutOfRangeException) ? [Icon1] : [], VeltranoAds.arlist);
    }

    [Fact]
    public void A_document_without_IDs_changes_nothing_not_even_the_phase()
    {
        // Element names are case-sensitive, so "ids" does not count as IDs. The marker is still
        // logged, because it is written before the search for elements.
        VeltranoAds.temp_parsingxml("<R><Other DN=\"x\"/><ids UR=\"y\"/></R>");
        Assert.Equal(XML.Local, Veltranolocal.xmltype);
        Assert.Equal(("", "", ""), (AGameUtils.MORE_APPS_DN, VeltranoAds.UR, VeltranoAds.AUR));
        Assert.Null(VeltranoAds.arrpackages);
        Assert.Equal([LocalMarker], _rig.Lines);
    }

    [Fact]
    public void The_marker_line_names_the_phase_being_read()
    {
        foreach (var (phase, marker) in new[] { (XML.Local, LocalMarker), (XML.AGlobal, AccountMarker), (XML.Global, GlobalMarker) })
        {
            Veltranolocal.xmltype = phase;
            // A document without IDs leaves the phase alone, so each round logs the marker of the
            // phase set just above.
            VeltranoAds.temp_parsingxml("<R/>");
            Assert.Equal(marker, _rig.ErrorLines.Last());
        }
    }
}
