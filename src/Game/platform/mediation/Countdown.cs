namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>Whole seconds left of a real-time wait, with the texts to show them made once.</summary>
internal sealed class Countdown
{
    private readonly string[] _texts;
    private readonly float _seconds;
    private float _start;

    public Countdown(float seconds, Func<int, string> text)
    {
        _seconds = seconds;
        var whole = (int)System.Math.Ceiling(seconds);
        _texts = new string[whole + 1];
        for (var i = 0; i <= whole; i++)
        {
            _texts[i] = text(i);
        }
    }

    public float Seconds => _seconds;

    public void Restart(float now) => _start = now;

    public float Elapsed(float now) => System.Math.Max(0f, now - _start);

    public bool Done(float now) => Elapsed(now) >= _seconds;

    /// <summary>The part of the wait that has passed, 0 to 1.</summary>
    public float Fraction(float now) => _seconds <= 0f ? 1f : System.Math.Min(1f, Elapsed(now) / _seconds);

    /// <summary>The text for the whole seconds still to wait (rounded up).</summary>
    public string Text(float now)
    {
        var left = (int)System.Math.Ceiling(System.Math.Max(0f, _seconds - Elapsed(now)));
        return _texts[System.Math.Min(left, _texts.Length - 1)];
    }
}
