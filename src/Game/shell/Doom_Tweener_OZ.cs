using System.Collections;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Tweening;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// Menu-screen animation: the loading circle (a radial fill that fills and empties forever, turning round and
/// taking a random colour at every turn) and, on the main menu, the entrance of the buttons — they slide to
/// their places one after another, the title grows in, the play button bounces in last and then pulses — with
/// its run of seven sounds.
/// </summary>
public class Doom_Tweener_OZ : MonoBehaviour
{
    /// <summary>One fill or empty of the loading circle, and each colour change.</summary>
    public const float CircleTurn = 1.5f;

    public Image? ImageCircle;
    public bool OnStart;
    public bool OnMainMenu;
    public GameObject? Play;
    public GameObject? RateUs;
    public GameObject? MoreApp;
    public GameObject? PrivacyPolicy;
    public GameObject? SelectPlayer;
    public GameObject? Name;
    public AudioSource source = null!;
    public AudioSource source1 = null!;
    public AudioSource source2 = null!;

    /// <summary>Starts the loading circle; nothing without a circle image. Each call adds one more set of tweens.</summary>
    public void LodingCircle()
    {
        var circle = ImageCircle;
        if (circle is null)
        {
            return;
        }

        // The first colour tween is made and paused at once: the circle keeps its own colour until the first turn.
        circle.DOColor(RandomColor(), CircleTurn).SetEase(Ease.Linear).Pause();
        circle.DOFillAmount(0f, CircleTurn).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() =>
        {
            circle.fillClockwise = !circle.fillClockwise;
            circle.DOColor(RandomColor(), CircleTurn).SetEase(Ease.Linear);
        });
    }

    /// <summary>A colour with red, green and blue each uniform in [0, 1], opaque.</summary>
    public Color RandomColor() => new(Rand.Range(0f, 1f), Rand.Range(0f, 1f), Rand.Range(0f, 1f), 1f);

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        if (OnStart && ImageCircle is not null)
        {
            LodingCircle();
        }

        if (OnMainMenu)
        {
            Entrance();
        }

        yield return new WaitForSeconds(1f);
        if (!OnMainMenu)
        {
            yield break;
        }

        source.Play();
        yield return new WaitForSeconds(1f);
        source.Play();
        yield return new WaitForSeconds(0.5f);
        source.Play();
        yield return new WaitForSeconds(0.5f);
        source.Play();
        yield return new WaitForSeconds(0.5f);
        source.Play();
        yield return new WaitForSeconds(1.5f);
        source1.Play();
        yield return new WaitForSeconds(0.5f);
        source2.Play();
        yield return new WaitForSeconds(1f);
    }

    /// <summary>Every button slides from where the scene put it to (0, 0); empty references are skipped.</summary>
    private void Entrance()
    {
        if (Play is not null)
        {
            var play = Play;
            RectTransform.Of(play).DOAnchorPos(Vector2.zero, 2f).SetDelay(5f).SetEase(Ease.OutBounce).OnComplete(() =>
                play.transform.DOScale(new Vector3(1.2f, 1.2f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo));
        }

        Name?.transform.DOScale(new Vector3(1f, 1f, 0f), 1f).SetDelay(1f);
        Slide(RateUs, 2f);
        Slide(MoreApp, 2.5f);
        Slide(PrivacyPolicy, 3f);
        Slide(SelectPlayer, 3.5f);
    }

    private static void Slide(GameObject? button, float delay)
    {
        if (button is not null)
        {
            RectTransform.Of(button).DOAnchorPos(Vector2.zero, 0.5f).SetDelay(delay);
        }
    }
}
