using System.Text;

namespace OutpostStrike.Engine.Storage;

/// <summary>
/// Keys and strings are kept as UTF-8 text, which cannot hold an unpaired UTF-16 surrogate. Stores replace
/// such surrogates with U+FFFD up front, so what a session reads back is what a later session will read.
/// </summary>
internal static class StoreText
{
    public static string Clean(string text)
    {
        if (text.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') < 0)
        {
            return text;
        }

        // The UTF-8 encoder keeps proper pairs and turns each lone surrogate into U+FFFD.
        return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
    }
}
