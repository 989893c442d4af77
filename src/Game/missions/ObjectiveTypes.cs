namespace OutpostStrike.Game.Missions;

/// <summary>How an objective completes.</summary>
public enum ObjectiveTypes
{
    /// <summary>Advanced by a check point, a destroyed target or a scripted step; starts carrying.</summary>
    Secure = 0,

    /// <summary>Completes when its count of AI deaths has been reached.</summary>
    Kill = 1,

    /// <summary>Completes like <see cref="Secure"/>; ends carrying.</summary>
    Rescue = 2,
}
