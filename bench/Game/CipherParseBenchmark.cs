/*
 * Measures decrypting and parsing one ad configuration document: setup builds the rig and encrypts
 * the text once, outside the measured time, and each operation decrypts it with the same pass
 * phrase and parses it through static ad state.
 */
using BenchmarkDotNet.Attributes;
using OutpostStrike.Testing;
using PelloraAdSdk;

namespace OutpostStrike.Bench.Game;

/// <summary>Decrypting and reading a configuration document the size of the shipped one.</summary>
[MemoryDiagnoser]
public class CipherParseBenchmark
{
    private AdRig _rig = null!;
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        _rig = new AdRig(android: true);
        // Detached so that lines logged by the many repeated parses are not handed to the
        // capturing sink.
        _rig.Host.Log.RemoveSink(_rig.Host.Capture);
        _text = StringCipher.Encrypt(
            AdRig.Document("Outpost Studio", "http://127.0.0.1:8642/Global.xml", "http://127.0.0.1:8642/AGlobal.xml", "http://127.0.0.1:8642/icons/com.outpoststudio.desertconvoy.png", "http://127.0.0.1:8642/icons/com.outpoststudio.skyraid.png"),
            AdRig.PassPhrase);
    }

    [Benchmark]
    public int DecryptAndParse()
    {
        Veltranolocal.xmltype = XML.Local;
        VeltranoAds.temp_parsingxml(StringCipher.Decrypt(_text, AdRig.PassPhrase));
        // Returning the count gives BenchmarkDotNet a result to consume, which keeps the work from
        // being optimised away.
        return VeltranoAds.arlist.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
