using System.Collections;

namespace OutpostStrike.Game.Platform.Messaging;

/// <summary>A push message's data values in order; its text form lists them, for the log.</summary>
public sealed class PushValues : IReadOnlyList<string>
{
    private readonly string[] _values;

    public PushValues(string[] values) => _values = values;

    public int Count => _values.Length;

    public string this[int index] => _values[index];

    public IEnumerator<string> GetEnumerator() => ((IEnumerable<string>)_values).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => "[" + string.Join(", ", _values) + "]";
}
