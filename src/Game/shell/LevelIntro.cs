using OutpostStrike.Engine;

namespace OutpostStrike.Game.Shell;

/// <summary>The camera fly-through before a mission starts; its viewpoints and timing come later.</summary>
public class LevelIntro : MonoBehaviour
{
}
