using System.Globalization;
using System.Text;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.StoreWriter;

/// <summary>
/// The child of the kill-durability checks. <c>StoreWriter &lt;db&gt; &lt;start&gt;</c> writes keys for ever
/// with a counter that only grows, and prints <c>ack &lt;key&gt; &lt;counter&gt;</c> once each write has
/// returned, so whoever kills it knows which writes must have survived. Keys <c>k*</c> hold ints, <c>f*</c>
/// floats and <c>s*</c> strings <c>"v&lt;counter&gt;"</c>. <c>StoreWriter --check &lt;db&gt; &lt;acks&gt;</c>
/// verifies a store against such acknowledgements (see <see cref="AckCheck"/>).
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--check", var checkedPath, var ackPath])
        {
            return AckCheck.Run(checkedPath, ackPath);
        }

        if (args is [var path, var startText] && int.TryParse(startText, NumberStyles.None, CultureInfo.InvariantCulture, out var start))
        {
            Write(path, start);
            return 0;
        }

        Console.Error.WriteLine("usage: StoreWriter <db path> <start counter> | StoreWriter --check <db path> <ack file>");
        return 2;
    }

    private static void Write(string path, int start)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        using var store = SqliteKeyValueStore.Open(path, log);

        // The raw stream writes each line with one unbuffered write, so a line printed is a line the reader gets.
        using var stdout = Console.OpenStandardOutput();
        for (var i = start; i < int.MaxValue; i++)
        {
            var intKey = "k" + (i % 64).ToString(CultureInfo.InvariantCulture);
            store.SetInt(intKey, i);
            Ack(stdout, intKey, i);

            var floatKey = "f" + (i % 8).ToString(CultureInfo.InvariantCulture);
            store.SetFloat(floatKey, i);
            Ack(stdout, floatKey, i);

            var stringKey = "s" + (i % 16).ToString(CultureInfo.InvariantCulture);
            store.SetString(stringKey, "v" + i.ToString(CultureInfo.InvariantCulture));
            Ack(stdout, stringKey, i);
        }
    }

    private static void Ack(Stream stdout, string key, int counter)
    {
        stdout.Write(Encoding.ASCII.GetBytes($"ack {key} {counter.ToString(CultureInfo.InvariantCulture)}\n"));
        stdout.Flush();
    }
}
