using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// The rule of the game's single-instance components, kept per running world: the first one created wins;
/// when the kept one is gone, the loaded scenes are searched again.
/// </summary>
public static class SingleInstance
{
    /// <summary>The kept component, or (when it is missing) the first one on an active object, stored for next time.</summary>
    public static T? Current<T>()
        where T : Component
    {
        var current = WorldState.Single<T>();
        if (!EngineObject.Alive(current) && World.Current is not null)
        {
            current = EngineObject.FindObjectOfType<T>();
            WorldState.SetSingle(current);
        }

        return current;
    }

    /// <summary>
    /// Called as <paramref name="self"/> is created: it takes the slot when that is empty; false when another
    /// live component holds it, and then <paramref name="self"/> destroys its own object.
    /// </summary>
    public static bool Claim<T>(T self)
        where T : Component
    {
        var current = WorldState.Single<T>();
        if (!EngineObject.Alive(current))
        {
            WorldState.SetSingle(self);
            return true;
        }

        if (ReferenceEquals(current, self))
        {
            return true;
        }

        EngineObject.Destroy(self.gameObject);
        return false;
    }
}
