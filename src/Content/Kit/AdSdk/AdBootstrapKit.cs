using OutpostStrike.Engine;
using PelloraAdSdk;

namespace OutpostStrike.Content.Kit.AdSdk;

/// <summary>The ad SDK's place in the first scene: the bootstrap and the icon prefetcher object "LoadAdIcon".</summary>
internal static class AdBootstrapKit
{
    /// <summary>
    /// Adds the bootstrap, and the prefetcher unless one already lives on from an earlier load of the scene
    /// (it survives scene loads and carries on where it stopped).
    /// </summary>
    public static (Veltranolocal Bootstrap, LoadAdIcon Prefetcher) Build()
    {
        var prefetcher = GameObject.Find(LoadAdIcon.ObjectName)?.GetComponent<LoadAdIcon>()
            ?? new GameObject(LoadAdIcon.ObjectName).AddComponent<LoadAdIcon>();
        var bootstrap = new GameObject("Veltranolocal").AddComponent<Veltranolocal>();
        return (bootstrap, prefetcher);
    }
}
