using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>Keeps hold of the player (tag "Player") for an enemy, looking it up again at most twice a second while it is missing.</summary>
public sealed class PlayerSearch
{
    public const float Interval = 0.5f;

    private float _next;

    /// <summary>The player, or null until one is found.</summary>
    public Transform? Current { get; set; }

    public Transform? Resolve()
    {
        if (Current is not null && EngineObject.Alive(Current) && Current.gameObject.activeInHierarchy)
        {
            return Current;
        }

        if (Time.time < _next)
        {
            return null;
        }

        _next = Time.time + Interval;
        Current = GameObject.FindWithTag(AIController.PlayerTag)?.transform;
        return Current;
    }
}
