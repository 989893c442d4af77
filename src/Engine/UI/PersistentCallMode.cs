namespace OutpostStrike.Engine.UI;

/// <summary>What a persistent call passes to the operation it names.</summary>
public enum PersistentCallMode
{
    /// <summary>A parameterless operation.</summary>
    Void = 0,

    /// <summary>A one-argument operation given the value stored with the call.</summary>
    StaticArgument = 1,

    /// <summary>A one-argument operation given the event's own value (value events only).</summary>
    EventArgument = 2,
}
