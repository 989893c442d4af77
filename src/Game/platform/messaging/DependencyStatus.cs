namespace OutpostStrike.Game.Platform.Messaging;

/// <summary>What the messaging SDK's dependency check found.</summary>
public enum DependencyStatus
{
    Available = 0,

    /// <summary>Something the SDK needs is not there (its inbox folder cannot be made).</summary>
    UnavailableMissing = 1,

    /// <summary>Something the SDK needs may not be used (its inbox folder cannot be written).</summary>
    UnavailablePermission = 2,

    UnavailableOther = 3,
}
