using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>The player's health at the foot of the screen's left side, clear of the weapon slots on the right.</summary>
internal static class HealthBar
{
    public static readonly Vector2 Size = new(300f, 20f);

    /// <summary>Builds the bar under <paramref name="parent"/>, filled by <paramref name="health"/>; returns the fill.</summary>
    public static Image Build(Transform parent, CharacterHealth health)
    {
        var lowerLeft = new Vector2(0f, 0f);
        var frame = UiKit.Box("Health Frame", parent, new Color(0.03f, 0.04f, 0.04f, 0.75f), lowerLeft, new Vector2(20f, 20f), Size + new Vector2(58f, 12f));
        frame.raycastTarget = false;
        var cross = UiKit.Label("Health Icon", frame.transform, "+", 30, new Vector2(0f, 0.5f), new Vector2(8f, 1f), new Vector2(34f, 32f), FontStyle.Bold);
        cross.color = new Color(0.9f, 0.3f, 0.25f, 1f);
        UiKit.Box("Health Back", frame.transform, new Color(0.2f, 0.05f, 0.04f, 0.9f), new Vector2(0f, 0.5f), new Vector2(46f, 0f), Size).raycastTarget = false;
        var fill = UiKit.Box("Player Health", frame.transform, PlayerHealthFill.Full, new Vector2(0f, 0.5f), new Vector2(46f, 0f), Size);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        var driver = fill.gameObject.AddComponent<PlayerHealthFill>();
        driver.Health = health;
        driver.Fill = fill;
        return fill;
    }
}
