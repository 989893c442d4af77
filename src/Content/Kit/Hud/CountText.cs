using System.Globalization;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>Counts as the HUD writes them with a word after ("3 LEFT", "WAVE 2"), each made once per number.</summary>
internal sealed class CountText
{
    private readonly string _before;
    private readonly string _after;
    private readonly Dictionary<int, string> _made = new();

    public CountText(string before, string after)
    {
        _before = before;
        _after = after;
    }

    public string For(int count)
    {
        if (!_made.TryGetValue(count, out var text))
        {
            text = _before + count.ToString(CultureInfo.InvariantCulture) + _after;
            _made.Add(count, text);
        }

        return text;
    }
}
