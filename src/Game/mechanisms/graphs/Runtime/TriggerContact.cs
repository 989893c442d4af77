namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>The three kinds of trigger contact a <see cref="TriggerRelay"/> turns into events.</summary>
public enum TriggerContact
{
    Enter = 0,
    Exit = 1,
    Stay = 2,
}
