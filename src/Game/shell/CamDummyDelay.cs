using OutpostStrike.Engine;

namespace OutpostStrike.Game.Shell;

/// <summary>A viewpoint of <see cref="LevelIntro"/> and how long it is shown.</summary>
[Serializable]
public class CamDummyDelay
{
    public Transform? CamDummy;
    public float delay;
}
