namespace OutpostStrike.Engine;

/// <summary>What an animator's current state is doing.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string _name;

    internal AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
    {
        _name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Plays through so far: 1 is once through; it goes on growing for a state that holds its last pose.</summary>
    public float normalizedTime { get; }

    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    public bool IsName(string name) => string.Equals(_name ?? string.Empty, name, StringComparison.Ordinal);
}
