using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using PelloraAdSdk;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>Shows the ad SDK's loading texts on a loading screen, one line every two seconds, round and round.</summary>
internal sealed class LoadingLines : MonoBehaviour
{
    public const float Seconds = 2f;

    public Text Line = null!;

    private float _shownFor;
    private int _next;

    protected override void OnEnable()
    {
        _shownFor = 0f;
        _next = 0;
        Show();
    }

    protected override void Update()
    {
        _shownFor += Time.deltaTime;
        if (_shownFor >= Seconds)
        {
            _shownFor -= Seconds;
            Show();
        }
    }

    private void Show()
    {
        var lines = LoadingTexts.Lines;
        if (lines.Count == 0)
        {
            return;
        }

        Line.text = lines[_next % lines.Count];
        _next++;
    }
}
