namespace OutpostStrike.Game.Platform.Messaging;

/// <summary>A push message's data: text keys to text values, in the order the message gave them.</summary>
public sealed class PushData
{
    private readonly KeyValuePair<string, string>[] _pairs;

    public PushData(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        _pairs = pairs.ToArray();
        Values = new PushValues(_pairs.Select(p => p.Value).ToArray());
    }

    public int Count => _pairs.Length;

    public IReadOnlyList<KeyValuePair<string, string>> Pairs => _pairs;

    public PushValues Values { get; }
}
