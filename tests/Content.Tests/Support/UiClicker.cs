using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Tests.Support;

/// <summary>Clicks a scene's buttons the way a person does: pointer on the button, primary button down and up.</summary>
public static class UiClicker
{
    public static void Click(HeadlessHost host, string path)
    {
        var go = GameObject.Find(path) ?? throw new InvalidOperationException("no active object at " + path);
        Click(host, go.GetComponent<Selectable>() ?? throw new InvalidOperationException(path + " is not a button or a tick box"));
    }

    public static void Click(HeadlessHost host, Selectable button)
    {
        var rect = UiLayout.ScreenRect(button.transform, host.World.App.ScreenWidth, host.World.App.ScreenHeight);
        host.Keys.MousePosition = rect.center;
        host.Keys.Press(KeyCode.Mouse0);
        host.Step();
        host.Keys.Release(KeyCode.Mouse0);
        host.Step();
    }
}
