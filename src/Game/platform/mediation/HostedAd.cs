using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>
/// An ad drawn inside a scene object the game gave (a native panel, an icon holder): filling it when it sits
/// on a canvas, otherwise on a small canvas of its own at a fixed spot.
/// </summary>
internal sealed class HostedAd
{
    private HostedAd(GameObject host, int placement, GameObject view, Canvas? ownCanvas)
    {
        Host = host;
        Placement = placement;
        View = view;
        OwnCanvas = ownCanvas;
    }

    public GameObject Host { get; }

    public int Placement { get; }

    /// <summary>The ad's own element, filling the host or placed on its own canvas.</summary>
    public GameObject View { get; }

    public Canvas? OwnCanvas { get; }

    /// <summary>The host is gone or the ad was taken down.</summary>
    public bool Gone => !EngineObject.Alive(View) || !EngineObject.Alive(Host);

    public static HostedAd Place(GameObject host, int placement, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        if (host.GetComponentInParent<Canvas>() is not null)
        {
            return new HostedAd(host, placement, AdWidgets.Fill(name, host.transform), null);
        }

        var canvas = AdLayer.Canvas(name + " Layer", AdLayer.NativeOrder);
        var view = AdWidgets.Element(name, canvas.transform, anchor, position, size);
        return new HostedAd(host, placement, view, canvas);
    }

    public void Remove()
    {
        AdLayer.Remove(View);
        AdLayer.Remove(OwnCanvas?.gameObject);
    }
}
