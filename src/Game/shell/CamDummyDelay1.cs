using OutpostStrike.Engine;

namespace OutpostStrike.Game.Shell;

/// <summary>A viewpoint of <see cref="LevelIntroEdit"/> and how long it is shown.</summary>
[Serializable]
public class CamDummyDelay1
{
    public Transform? CamDummy;
    public float delay;
}
