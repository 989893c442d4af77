/*
 * Assembles the selection board and wires its parts together, leaving the panel inactive for the
 * menu to open. The arrows call the TextureSelection, which works on the shared uniform material
 * and textures from PlayerSkins. Nothing here passes the new choice on: SkinName and the stand's
 * MenuSoldier each compare PlayerSkins.Worn with what they show in LateUpdate and catch up by
 * themselves.
 */
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.Menu;

/// <summary>
/// The player selection: the soldier on the right turns slowly in the chosen skin; arrows step through the
/// skins (the choice is stored and worn in the missions) and OK goes back to the main panel.
/// </summary>
internal static class PlayerPanel
{
    public sealed record Parts(GameObject Panel, TextureSelection Selector, Button Prev, Button Next, Button Ok);

    private static readonly Vector2 _left = new(0f, 0.5f);

    public static Parts Build(Transform root, GameObject soldier, MainScene_OZ menu)
    {
        var panel = UiKit.Group("PlayPanel", root);
        var p = panel.transform;
        var board = MenuKit.Panel("Board", p, _left, new Vector2(70f, 0f), new Vector2(460f, 420f));
        board.rectTransform.pivot = _left;
        var b = board.transform;
        var middle = new Vector2(0.5f, 0.5f);
        UiKit.Label("Heading", b, "SELECT PLAYER", 38, middle, new Vector2(0f, 160f), new Vector2(420f, 50f), FontStyle.Bold);
        UiKit.Label("Help", b, "Your soldier wears this uniform in every mission.", 20, middle, new Vector2(0f, 112f), new Vector2(420f, 30f)).color = MenuKit.Muted;

        var selector = panel.AddComponent<TextureSelection>();
        // The selector stays disabled until its material and textures are set, so that it does not
        // run its frames without them.
        selector.enabled = false;
        selector.SkinMat = PlayerSkins.Material;
        selector.Skins = PlayerSkins.Textures;
        selector.enabled = true;

        // Starts empty because SkinName fills it from the worn skin once the panel is active.
        var name = UiKit.Label("Skin Name", b, string.Empty, 34, middle, new Vector2(0f, 20f), new Vector2(260f, 60f), FontStyle.Bold);
        name.color = MenuKit.Primary;
        var label = panel.AddComponent<SkinName>();
        label.Label = name;

        var prev = MenuKit.Button("Prev", b, "‹", MenuKit.Secondary, middle, new Vector2(-170f, 20f), new Vector2(70f, 70f), 44);
        prev.onClick.AddPersistentListener(selector, nameof(TextureSelection.Prev));
        var next = MenuKit.Button("Next", b, "›", MenuKit.Secondary, middle, new Vector2(170f, 20f), new Vector2(70f, 70f), 44);
        next.onClick.AddPersistentListener(selector, nameof(TextureSelection.Next));
        var ok = MenuKit.Button("OK", b, "OK", MenuKit.Primary, middle, new Vector2(0f, -140f), new Vector2(260f, 70f), 30);
        // One click has two listeners: the selector's OnComplete is added first, then the menu's
        // OnOkay.
        ok.onClick.AddPersistentListener(selector, nameof(TextureSelection.OnComplete));
        ok.onClick.AddPersistentListener(menu, nameof(MainScene_OZ.OnOkay));

        FirstChoice.Offer(panel, next);
        var turn = panel.AddComponent<Turntable>();
        // The figure under the stand is destroyed at each skin change, so the stand is what turns
        // and the angle carries over to the new figure. At 40 degrees per second a full turn takes
        // 9 seconds, and Turntable writes the resting rotation back when the panel is disabled.
        turn.Figure = soldier.transform;
        panel.SetActive(false);
        return new Parts(panel, selector, prev, next, ok);
    }
}
