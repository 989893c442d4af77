using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Missions;

/// <summary>
/// The fade between objectives: the image's alpha rises by the frame's game time until the screen is covered,
/// then falls until it is clear; its object is active only while a fade runs. Each half tests before it
/// steps, so it ends one frame after the alpha reaches its bound; a new fade starts from wherever the last
/// one stopped.
/// </summary>
public sealed class ObjectiveFade
{
    public Image? Image { get; set; }

    public bool Fading { get; private set; }

    public bool FadeIn { get; private set; }

    public bool FadeOut { get; private set; }

    public float Alpha => Image is null ? 1f : Image.color.a;

    /// <summary>Starts fading in (the image's object on).</summary>
    public void Begin()
    {
        Image?.gameObject.SetActive(true);
        FadeOut = false;
        Fading = true;
        FadeIn = true;
    }

    /// <summary>Stops at once, clear (the image's object off).</summary>
    public void Clear()
    {
        Fading = FadeIn = FadeOut = false;
        if (Image is not null)
        {
            SetAlpha(0f);
            Image.gameObject.SetActive(false);
        }
    }

    /// <summary>One frame of fading in; true when the screen has just been found covered (the caller swaps the objectives).</summary>
    public bool StepIn(float deltaTime)
    {
        var alpha = Alpha;
        Debug.Log("in: " + alpha);
        if (alpha >= 1f)
        {
            FadeIn = false;
            FadeOut = true;
            return true;
        }

        SetAlpha(alpha + deltaTime);
        return false;
    }

    /// <summary>One frame of fading out; the fade ends (image off) once the screen is found clear.</summary>
    public void StepOut(float deltaTime)
    {
        var alpha = Alpha;
        Debug.Log("out: " + alpha);
        if (alpha <= 0f)
        {
            FadeOut = false;
            Fading = false;
            FadeIn = false;
            Image?.gameObject.SetActive(false);
            return;
        }

        SetAlpha(alpha - deltaTime);
    }

    private void SetAlpha(float alpha)
    {
        if (Image is not null)
        {
            var c = Image.color;
            c.a = alpha;
            Image.color = c;
        }
    }
}
