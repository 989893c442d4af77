/*
 * Builds the arena's HUD and then keeps its wave band up to date. Build hangs the kit's widgets
 * and the band on one canvas, hands the widgets the player's motor, health or transform, and
 * stores the director and the two labels on the component. From then on LateUpdate polls the
 * director and rewrites a label only when its number differs from the one last shown.
 */
using OutpostStrike.Content.Kit.Hud;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Scenes.Arena;

/// <summary>
/// The arena's HUD: the wave and the enemies left at the top, health, weapon slots, the crosshair with the hit
/// marker, the damage flash, the radar, and the pause panel on Esc.
/// </summary>
internal sealed class ArenaHud : MonoBehaviour
{
    private static readonly CountText _wave = new("WAVE ", string.Empty);
    private static readonly CountText _left = new(string.Empty, " ENEMIES LEFT");
    private static readonly CountText _leftOne = new(string.Empty, " ENEMY LEFT");

    public ArenaDirector? Director;
    public Text? Wave;
    public Text? Left;

    /// <summary>
    /// Starts at -1, which the director's wave number never takes, so the first LateUpdate writes
    /// the text even for wave 0.
    /// </summary>
    [NonSerialized]
    private int _waveShown = -1;

    /// <summary>
    /// Starts at -1 for the same reason: the count compared with it is never below 0.
    /// </summary>
    [NonSerialized]
    private int _leftShown = -1;

    protected override void LateUpdate()
    {
        if (Director is null || Wave is null || Left is null)
        {
            return;
        }

        if (Director.Wave != _waveShown)
        {
            _waveShown = Director.Wave;
            Wave.text = _wave.For(_waveShown);
        }

        // The director's count has no lower limit of its own, so a negative one is shown as zero.
        var left = Mathf.Max(0, Director.EnemiesLeft);
        if (left != _leftShown)
        {
            _leftShown = left;
            Left.text = left == 0 ? "CLEARED  ·  NEXT WAVE SOON" : left == 1 ? _leftOne.For(left) : _left.For(left);
        }
    }

    public static ArenaHud Build(GameObject player, ArenaDirector director)
    {
        var canvas = UiKit.Canvas("Arena Hud", 5);
        var root = canvas.transform;
        // The player must already carry both components; the "!" only quiets the compiler and
        // checks nothing at run time.
        var motor = player.GetComponent<CharacterMotor>()!;
        var health = player.GetComponent<CharacterHealth>()!;
        DamageFeedback.Build(root, health);
        Crosshair.Build(root, canvas, motor);
        HitMarker.Build(root, motor);
        Minimap.Build(root, player.transform, new Vector2(-20f, -20f));
        HealthBar.Build(root, health);
        WeaponSlots.Build(root, motor);

        var top = new Vector2(0.5f, 1f);
        var band = UiKit.Box("Wave Band", root, MissionHud.ObjectiveBand, top, new Vector2(0f, -16f), new Vector2(420f, 64f));
        // Lets the pointer pass through the band, which is only there to be read.
        band.raycastTarget = false;
        var hud = canvas.gameObject.AddComponent<ArenaHud>();
        hud.Director = director;
        // Both labels start empty and get their first text from LateUpdate.
        hud.Wave = UiKit.Label("Wave", band.transform, string.Empty, 26, top, new Vector2(0f, -2f), new Vector2(400f, 34f), FontStyle.Bold);
        hud.Wave.color = UiKit.Gold;
        hud.Left = UiKit.Label("Enemies Left", band.transform, string.Empty, 19, top, new Vector2(0f, -34f), new Vector2(400f, 26f));
        hud.Left.color = MissionHud.ObjectiveText;
        PausePanel.Build("PAUSED");
        return hud;
    }
}
