using System.Globalization;

namespace OutpostStrike.Engine;

/// <summary>Invariant-culture text for the math types.</summary>
internal static class MathFormat
{
    /// <summary>Formats one component; a value that rounds to zero prints without a minus sign.</summary>
    public static string Component(float value, string? format)
    {
        var text = value.ToString(format, CultureInfo.InvariantCulture);
        if (text.Length > 1 && text[0] == '-' && text.AsSpan(1).TrimStart("0.").IsEmpty)
        {
            return text[1..];
        }

        return text;
    }
}
