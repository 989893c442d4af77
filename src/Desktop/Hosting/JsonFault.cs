using System.Text;
using System.Text.Json;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>Where a JSON text went wrong, in words a person can find in an editor: lines and bytes counted from 1.</summary>
public static class JsonFault
{
    public static string Describe(string text, JsonException fault)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return "the file is empty";
        }

        var (endLine, endByte) = End(text);
        var line = fault.LineNumber ?? endLine;
        var position = fault.BytePositionInLine ?? endByte;
        if (line > endLine || (line == endLine && position >= endByte))
        {
            var lastLine = endByte == 0 ? endLine : endLine + 1;
            return $"the file ends after line {lastLine} before its JSON is complete (was it cut short?)";
        }

        return $"line {line + 1}, byte {position + 1}: {Reason(fault.Message)}";
    }

    /// <summary>The zero-based line and byte just past the last character, as the JSON reader counts them.</summary>
    private static (long Line, long Byte) End(string text)
    {
        var lastBreak = text.LastIndexOf('\n');
        long lines = 0;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        return (lines, Encoding.UTF8.GetByteCount(text.AsSpan(lastBreak + 1)));
    }

    /// <summary>The reader's message without its own zero-based position.</summary>
    private static string Reason(string message)
    {
        var at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (at < 0 ? message : message[..at]).TrimEnd('.', ' ');
    }
}
