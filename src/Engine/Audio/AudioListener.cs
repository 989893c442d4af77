namespace OutpostStrike.Engine;

/// <summary>Where the world is heard from (usually on the main camera); the last one enabled is used.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of the running world, in [0, 1].</summary>
    public static float volume
    {
        get => World.Require().GetSystem<AudioSystem>().ListenerVolume;
        set => World.Require().GetSystem<AudioSystem>().ListenerVolume = value;
    }

    protected internal override void OnEnable() => World.Require().GetSystem<AudioSystem>().SetListener(this);

    protected internal override void OnDisable() => World.Current?.GetSystem<AudioSystem>().ClearListener(this);
}
