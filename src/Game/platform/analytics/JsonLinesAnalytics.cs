using System.Globalization;
using System.Text;
using System.Text.Json;

namespace OutpostStrike.Game.Platform.Analytics;

/// <summary>
/// The desktop analytics: one JSON line per event, <c>{"time":"…","name":"…"}</c>, appended to a file. Each line
/// goes out in one write, and the file is closed before the call returns; a line a crash cut short is ended
/// before the next one, so at most that one line is lost and <see cref="AnalyticsFile.Read"/> skips it.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    private readonly string _path;
    private readonly Func<DateTimeOffset> _clock;

    public JsonLinesAnalytics(string path, Func<DateTimeOffset>? clock = null)
    {
        _path = path;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public string Name => "event-file analytics";

    public string Path => _path;

    public void LogEvent(string name)
    {
        var line = Line(_clock(), name);
        using var file = Open(_path);
        file.Write(line);
    }

    /// <summary>The bytes of one event's line, newline included.</summary>
    public static byte[] Line(DateTimeOffset time, string name)
    {
        var buffer = new MemoryStream(64 + name.Length);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static FileStream Open(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (file.Length > 0)
        {
            file.Seek(-1, SeekOrigin.End);
            var last = file.ReadByte();
            if (last != '\n')
            {
                file.Write(Encoding.ASCII.GetBytes("\n"));
            }
        }

        file.Seek(0, SeekOrigin.End);
        return file;
    }
}
