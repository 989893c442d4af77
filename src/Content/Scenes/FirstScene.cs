using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes;

/// <summary>Build index 0: where the game starts. Consent, splash and the ad bootstrap live here.</summary>
public static class FirstScene
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 1f, -10f);
    }
}
