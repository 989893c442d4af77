using System.Globalization;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// Counts as the HUD writes them with a word after ("3 LEFT", "WAVE 2"): the small ones made up front, so a
/// count that changes allocates nothing; a larger one is made once per number.
/// </summary>
internal sealed class CountText
{
    /// <summary>Counts up to this one are made when the text is.</summary>
    public const int Prepared = 99;

    private readonly string _before;
    private readonly string _after;
    private readonly string[] _small = new string[Prepared + 1];
    private readonly Dictionary<int, string> _made = new();

    public CountText(string before, string after)
    {
        _before = before;
        _after = after;
        for (var i = 0; i <= Prepared; i++)
        {
            _small[i] = Make(i);
        }
    }

    public string For(int count)
    {
        if ((uint)count <= Prepared)
        {
            return _small[count];
        }

        if (!_made.TryGetValue(count, out var text))
        {
            text = Make(count);
            _made.Add(count, text);
        }

        return text;
    }

    private string Make(int count) => _before + count.ToString(CultureInfo.InvariantCulture) + _after;
}
