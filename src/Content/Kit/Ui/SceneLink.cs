using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>A button's way into another scene by build index.</summary>
internal sealed class SceneLink : MonoBehaviour
{
    public int BuildIndex;

    public void Load() => SceneManager.LoadScene(BuildIndex);
}
