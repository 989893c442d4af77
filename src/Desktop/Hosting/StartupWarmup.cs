using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Xml;
using System.Xml.Linq;
using OutpostStrike.Content;
using OutpostStrike.Desktop.Input;
using OutpostStrike.Desktop.UI;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using PelloraAdSdk;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>
/// The way to the first frame is the first use of several libraries: the JSON reader of the settings, the
/// input's key table, the UI's font files, the pointer's picture (drawn once and kept), the ad SDK's cipher (the crypto library, the key derivation, the
/// block cipher) and XML reader, raylib's symbol table (for the mouse button hook), the web transport, the
/// screenshot's deflate and checksum. Loading and compiling each cost the main thread milliseconds to tens of
/// them. A worker uses each once on throwaway data while that thread parses the command line and opens the
/// window, first what it meets first (the symbol table waits until raylib is loaded, and is kept). Nothing
/// else here is seen by the game: no state, no log; a part that fails only leaves its cost where it was.
/// Disposing stops it before its next part and waits for the one running, so the process never ends with a
/// worker inside a native library.
/// </summary>
public sealed class StartupWarmup : IDisposable
{
    /// <summary>The parts, in the order the main thread meets them.</summary>
    private static readonly Func<bool>[] _parts = [Settings, Keys, Fonts, Pointer, Cipher, Xml, MouseButtonHook.Prepare, Web, Screenshot];

    private const string Document = "<Root><IDs Kind=\"warm\"><Id>1</Id></IDs></Root>";

    private volatile bool _stopping;

    private StartupWarmup()
    {
        Completion = Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The number of parts that ran and gave back what went in (<see cref="Parts"/>, unless stopped early or something is broken).</summary>
    public Task<int> Completion { get; }

    /// <summary>How many parts a whole run has.</summary>
    public static int Parts => _parts.Length;

    public static StartupWarmup Start() => new();

    public void Dispose()
    {
        _stopping = true;
        ((IAsyncResult)Completion).AsyncWaitHandle.WaitOne();
    }

    private int Run()
    {
        var passed = 0;
        foreach (var part in _parts)
        {
            if (_stopping)
            {
                break;
            }

            try
            {
                passed += part() ? 1 : 0;
            }
            catch (Exception)
            {
                // Only a cost left on the main thread.
            }
        }

        return passed;
    }

    private static bool Settings()
    {
        using var doc = JsonDocument.Parse("{\"key\":\"value\",\"number\":1}");
        return doc.RootElement.EnumerateObject().Count() == 2;
    }

    private static bool Keys()
    {
        RuntimeHelpers.RunClassConstructor(typeof(KeyMap).TypeHandle);
        return KeyMap.CodeOf(Raylib_cs.KeyboardKey.Space) == KeyCode.Space;
    }

    private static bool Pointer()
    {
        GameScenes.Prepare();
        return true;
    }

    private static bool Cipher() =>
        StringCipher.Decrypt(StringCipher.Encrypt(Document, nameof(StartupWarmup)), nameof(StartupWarmup)) == Document;

    private static bool Xml()
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(Document), settings);
        return XElement.Load(reader).Elements("IDs").Count() == 1;
    }

    private static bool Web() =>
        WebRequest.WarmUpAsync(new Uri(BuildSettings.DefaultPath).AbsoluteUri).GetAwaiter().GetResult() >= 0;

    private static bool Fonts()
    {
        // Reads and checks the font files; a damaged one would only warn into this throwaway log.
        using var fonts = new FontCache(FontCache.DefaultFolder, new Log());
        return true;
    }

    private static bool Screenshot() => PngEncoder.Encode(new byte[4 * 4 * 3], 4, 3).Length > 0;
}
