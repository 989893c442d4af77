using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.NewGame;

/// <summary>
/// The new campaign's briefing: the title card fades in over the fly-over, the story line types itself out,
/// and after <see cref="Seconds"/> — or at once on any key or click — the menu's loading run takes the player
/// into the first mission.
/// </summary>
internal sealed class Briefing : MonoBehaviour
{
    public const float Seconds = 14f;
    public const float LettersPerSecond = 40f;

    public MainScene_OZ Run = null!;
    public CanvasGroup Card = null!;
    public Text Story = null!;
    public string Line = string.Empty;

    private float _t;
    private int _shown = -1;

    /// <summary>True once the loading run has begun.</summary>
    public bool Done { get; private set; }

    /// <summary>Ends the briefing and starts the loading run (once).</summary>
    public void Begin()
    {
        if (Done)
        {
            return;
        }

        Done = true;
        Run.OnOK();
    }

    protected override void Update()
    {
        if (Done)
        {
            return;
        }

        _t += Time.deltaTime;
        Card.alpha = Mathf.Clamp01((_t - 0.5f) / 1.5f);
        var letters = Math.Clamp((int)((_t - 3f) * LettersPerSecond), 0, Line.Length);
        if (letters != _shown)
        {
            _shown = letters;
            Story.text = Line[..letters];
        }

        // Any key or button skips; the first frame is left out so the click that started the campaign does not.
        if ((_t > 0.2f && Input.anyKeyDown) || _t >= Seconds)
        {
            Begin();
        }
    }
}
