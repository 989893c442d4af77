namespace OutpostStrike.Engine;

/// <summary>Loads scenes by build index or name at the end of the frame; tells the active scene.</summary>
public static class SceneManager
{
    public static void LoadScene(int buildIndex) => World.Require().Scenes.RequestLoad(buildIndex);

    public static void LoadScene(string sceneName) => World.Require().Scenes.RequestLoad(sceneName);

    public static Scene GetActiveScene() => World.Require().Scenes.Active;

    public static int sceneCountInBuildSettings => World.Require().Registry.Count;
}
