/*
 * Turns a list into one string in element order; lists of zero or one element return early, and
 * longer ones go through a builder field that each join clears and reuses, so calls on one
 * instance must not overlap.
 */
using System.Text;
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Joins the text of each list element with a delimiter, optionally without the engine's type suffix.</summary>
public sealed class ConvertListToString : GraphLogic
{
    public const string Title = "Convert List To String";

    private readonly StringBuilder _text = new();

    public string In(object?[] target, string delimiter, bool cleanNames)
    {
        if (target.Length == 0)
        {
            return string.Empty;
        }

        if (target.Length == 1)
        {
            return TextOf(target[0], cleanNames);
        }

        _text.Clear();
        for (var i = 0; i < target.Length; i++)
        {
            if (i > 0)
            {
                _text.Append(delimiter);
            }

            _text.Append(TextOf(target[i], cleanNames));
        }

        return _text.ToString();
    }

    private static string TextOf(object? element, bool cleanNames)
    {
        // A null element becomes empty text but keeps its delimiters: a, null, b joined with a
        // comma gives a,,b.
        var text = element?.ToString() ?? string.Empty;
        if (cleanNames && element is EngineObject engineObject)
        {
            // Built from the runtime type's short name, so 'Door (GameObject)' becomes 'Door'.
            var suffix = " (" + engineObject.GetType().Name + ")";
            if (text.EndsWith(suffix, StringComparison.Ordinal))
            {
                text = text[..^suffix.Length];
            }
        }

        return text;
    }
}
