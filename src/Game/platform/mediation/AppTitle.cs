/*
 * Builds a display name in one pass over the text after the last dot. A separator only marks a
 * word start and the space is added with the next letter, so repeated or trailing separators leave
 * no stray spaces: "com.example.my_superGame" becomes "My Super Game".
 */
using System.Text;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>A readable app name from a package id: its last part, split at '_', '-' and case changes.</summary>
public static class AppTitle
{
    public static string FromPackageId(string packageId)
    {
        var dot = packageId.LastIndexOf('.');
        var last = dot >= 0 ? packageId[(dot + 1)..] : packageId;
        var title = new StringBuilder(last.Length + 4);
        var startOfWord = true;
        for (var i = 0; i < last.Length; i++)
        {
            var c = last[i];
            if (c is '_' or '-' or ' ')
            {
                startOfWord = true;
                continue;
            }

            // Only a capital right after a lower-case letter splits, so "HTTPServer" and
            // "Level2Boss" stay whole.
            if (!startOfWord && char.IsUpper(c) && i > 0 && char.IsLower(last[i - 1]))
            {
                startOfWord = true;
            }

            if (startOfWord && title.Length > 0)
            {
                title.Append(' ');
            }

            title.Append(startOfWord ? char.ToUpperInvariant(c) : c);
            startOfWord = false;
        }

        // With nothing left after the last dot, as in "com.example.", the whole id is returned.
        return title.Length > 0 ? title.ToString() : packageId;
    }
}
