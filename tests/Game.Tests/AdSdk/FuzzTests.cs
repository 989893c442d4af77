/*
 * Feeds 10,000 damaged advert documents to the SDK, one per frame, and checks that the engine
 * keeps stepping and that nothing unexpected is logged. Half are XML mutated and then enciphered;
 * the other half are valid cipher texts damaged afterwards. Each kind reaches the bootstrap both
 * as a received body and as the shipped document read on start. One seeded generator supplies the
 * randomness, so its draws must stay in order and on one thread for a run to repeat.
 */
using System.Text;
using System.Xml;
using System.Xml.Linq;
using OutpostStrike.Engine;
using OutpostStrike.Testing;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.AdSdk;

[Collection(AdSdkStateCollection.Name)]
public sealed class FuzzTests : IDisposable
{
    private const int Documents = 10_000;
    /// <summary>
    /// Mixes markup characters with letters from the document's own names, plus control characters
    /// that XML 1.0 forbids, so one inserted character can break the syntax, a name or the
    /// character check.
    /// </summary>
    private const string Alphabet = "<>/=\"'&;!?[]- x1234567890.:IDsPackageNativePopupCountDNURAUR\u00e9\u0001\u0000\t\n";
    private const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";
    /// <summary>
    /// Prohibiting DTDs makes a document with a DOCTYPE throw an XmlException, which is how the
    /// message for that mutation gets into the expected set.
    /// </summary>
    private static readonly XmlReaderSettings _reader = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    private readonly AdRig _rig = new(android: true, new Dictionary<string, string> { [NetworkAccess.ReachabilitySetting] = "none", ["installedPackages"] = "com.two.game" });
    private readonly Random _random = new(20261224);
    private readonly string _seedDocument;

    public FuzzTests()
    {
        // The second block holds addresses with awkward last segments, among them one with no
        // slash at all, so even lightly mutated documents carry odd icon names.
        _seedDocument = "<UserDetails a=\"1\">"
            + AdRig.Ids("Pub", "http://127.0.0.1:9/g.xml", "http://127.0.0.1:9/a.xml", "http://127.0.0.1:9/i/com.one.game.png", "http://127.0.0.1:9/i/com.two.game.png")
            + "<Other/>" + AdRig.Ids("Pub2", "http://127.0.0.1:9/g2.xml", "http://127.0.0.1:9/a2.xml", "http://h/x.y.png", "http://h/..\\z.png", "noslash")
            + "</UserDetails>";
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Mutated_documents_through_the_bootstrap_and_the_download_stay_inside_the_sdk_and_the_frames_go_on()
    {
        _rig.ShipAll(_seedDocument);
        _rig.LoadFirstScene();
        // Both conditions must hold before the bootstrap is kept, because the loop below calls it
        // directly.
        Assert.True(_rig.StepUntil(() => Veltranolocal.xmltype == XML.AGlobal && _rig.Bootstrap!.loading_Words is not null));
        var bootstrap = _rig.Bootstrap!;
        var expectedParseErrors = new HashSet<string>(StringComparer.Ordinal);
        var document = Path.Combine(_rig.Assets, "UserDetails.xml");
        var frames = Time.frameCount;
        // These 32 texts are valid encryptions of mutated XML; MutateCipher damages a copy of one
        // for each odd index.
        var ciphers = Enumerable.Range(0, 32).Select(_ => StringCipher.Encrypt(MutateXml(_seedDocument), AdRig.PassPhrase, Bytes(32), Bytes(32))).ToArray();

        // the XML-level half: made from the seed in order, enciphered in parallel (same results, less waiting)
        var plains = Enumerable.Range(0, Documents / 2).Select(_ => (Text: MutateXml(_seedDocument), Salt: Bytes(32), Vector: Bytes(32))).ToArray();
        // Text, salt and vector were all drawn beforehand, so the parallel loop never touches the
        // shared generator, and each worker writes only its own slot.
        var enciphered = new string[plains.Length];
        Parallel.For(0, plains.Length, k => enciphered[k] = StringCipher.Encrypt(plains[k].Text, AdRig.PassPhrase, plains[k].Salt, plains[k].Vector));
        foreach (var plain in plains)
        {
            NoteParseError(plain.Text, expectedParseErrors);
        }

        for (var i = 0; i < Documents; i++)
        {
            string text;
            // Parity picks the kind of damage and i % 4 the entry: 0 is XML by callback, 1 cipher
            // by callback, 2 XML by shipped document, 3 cipher by shipped document.
            if (i % 2 == 0)
            {
                text = enciphered[i / 2];
            }
            else
            {
                text = MutateCipher(ciphers[_random.Next(ciphers.Length)]);
            }

            if (i % 4 < 2)
            {
                // the download's entry: a received body handed to the bootstrap's callback
                Veltranolocal.xmltype = (XML)(i % 3);
                // As 3 and 4 share no factor, the callback meets all three remainders over the run
                // with both kinds of damage.
                VeltranoAds.isadIDS_loadcounter = i % 3;
                VeltranoAds.HaltEverything = false;
                bootstrap.NetworkCallSuccess(text);
            }
            else
            {
                // the bootstrap's entry: the shipped document read when a fresh copy starts
                File.WriteAllText(document, text);
                // These flags are static and outlive the destroyed component, so they are set
                // again before the next copy is added.
                Veltranolocal.onetimecall = true;
                Veltranolocal.onetimetimer = true;
                EngineObject.Destroy(bootstrap.gameObject);
                bootstrap = new GameObject("Veltranolocal").AddComponent<Veltranolocal>();
                // File.Delete does nothing when the file is absent, so this holds whether or not
                // the last copy wrote one.
                File.Delete(Path.Combine(_rig.Assets, "Disclaimer.png"));
            }

            _rig.Host.Step();
        }

        // One step per document must give exactly 10,000 more frames.
        Assert.Equal(frames + Documents, Time.frameCount);
        // Keeps only lines that no known source explains; Distinct and Take(5) keep a failure
        // message short.
        var strange = _rig.Lines.Where(l => !AdSdkLines.IsSdkLine(l) && !expectedParseErrors.Contains(l) && !IsReaderMessage(l) && !l.StartsWith("Refused to read local file", StringComparison.Ordinal)).Distinct().Take(5).ToList();
        Assert.Empty(strange);
        // On Android a shipped document that does not decrypt or parse ends its read routine with the engine's report; nothing else escapes.
        Assert.DoesNotContain(_rig.ErrorLines, l => l.Contains(" failed: ", StringComparison.Ordinal) && !l.StartsWith("routine of Veltranolocal on 'Veltranolocal' failed: ", StringComparison.Ordinal));
        // Guards against a run that passes because the documents never reached the SDK: more than
        // 1,000 must have got as far as this line.
        Assert.True(_rig.Count("Ads Not Initialized") > Documents / 10);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_rig.Cache)!));
    }

    /// <summary>The message the reader logs for this document when it does not load.</summary>
    private static void NoteParseError(string plain, HashSet<string> messages)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(plain), _reader);
            XElement.Load(reader);
        }
        catch (XmlException e)
        {
            messages.Add(e.Message);
        }
    }

    /// <summary>A damaged cipher text that still decrypts gives text whose load fails with the XML reader's own message.</summary>
    private static bool IsReaderMessage(string line) =>
        System.Text.RegularExpressions.Regex.IsMatch(line, @"Line \d+, position \d+\.$") || line == "Root element is missing.";

    private byte[] Bytes(int count)
    {
        var bytes = new byte[count];
        _random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Applies one to four edits, since the upper bound of Next is exclusive. Positions are drawn
    /// anew for each edit because the length changes.
    /// </summary>
    private string MutateXml(string seed)
    {
        var sb = new StringBuilder(seed);
        for (var n = _random.Next(1, 5); n > 0; n--)
        {
            var at = _random.Next(sb.Length);
            switch (_random.Next(6))
            {
                case 0:
                    // Removes 1 to 11 characters, cut off at the end: with 3 characters left and 8
                    // drawn, 3 go.
                    sb.Remove(at, Math.Min(_random.Next(1, 12), sb.Length - at));
                    break;
                case 1:
                    sb.Insert(at, Alphabet[_random.Next(Alphabet.Length)]);
                    break;
                case 2:
                    var from = _random.Next(sb.Length);
                    sb.Insert(at, sb.ToString(from, Math.Min(_random.Next(1, 40), sb.Length - from)));
                    break;
                case 3:
                    // Changes nothing once the count is no longer \"2\", so a repeated draw of
                    // this case may have no effect.
                    sb.Replace("NativePopupCount=\"" + "2\"", "NativePopupCount=\"" + (_random.Next(3) switch { 0 => "-3", 1 => "2000000000", _ => "7" }) + "\"");
                    break;
                case 4:
                    sb.Insert(0, "<!DOCTYPE UserDetails [<!ENTITY e SYSTEM \"file:///etc/hostname\">]>");
                    break;
                default:
                    sb.Replace("http://", _random.Next(2) == 0 ? "file:///" : "http://127.0.0.1:9/../");
                    break;
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// Applies one kind of damage. The first three cases edit the Base64 text; the last two return
    /// well-formed Base64 whose bytes are wrong.
    /// </summary>
    private string MutateCipher(string text)
    {
        var sb = new StringBuilder(text);
        switch (_random.Next(5))
        {
            case 0:
                // The drawn character can equal the old one, so this case sometimes returns the
                // text unchanged.
                sb[_random.Next(sb.Length)] = Base64Alphabet[_random.Next(Base64Alphabet.Length)];
                break;
            case 1:
                sb.Length = _random.Next(sb.Length);
                break;
            case 2:
                sb.Insert(_random.Next(sb.Length), "*%");
                break;
            case 3:
                var bytes = new byte[_random.Next(0, 200)];
                _random.NextBytes(bytes);
                return Convert.ToBase64String(bytes);
            default:
                // change a byte of the cipher text itself, keeping valid Base64
                var raw = Convert.FromBase64String(text);
                // Skips 64 bytes, the combined size of the 32-byte salt and 32-byte vector given
                // to Encrypt. The XOR with a single set bit always changes the byte.
                raw[64 + _random.Next(raw.Length - 64)] ^= (byte)(1 << _random.Next(8));
                return Convert.ToBase64String(raw);
        }

        return sb.ToString();
    }
}
