using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Game.Shell;

/// <summary>The steps both mission intros take when they start and when they hand over to play.</summary>
internal static class IntroSteps
{
    /// <summary>Shows the intro's extra objects and its camera.</summary>
    public static void Begin(GameObject?[] toEnable, Camera? introCamera)
    {
        foreach (var go in toEnable)
        {
            if (EngineObject.Alive(go))
            {
                go.SetActive(true);
            }
        }

        if (introCamera is not null)
        {
            introCamera.gameObject.SetActive(true);
        }
    }

    /// <summary>Hides the intro camera and extra objects, starts the objectives and play, and switches the intro off.</summary>
    public static void HandOver(Camera? introCamera, GameObject?[] toEnable, GameObject intro)
    {
        if (introCamera is not null)
        {
            introCamera.gameObject.SetActive(false);
        }

        foreach (var go in toEnable)
        {
            if (EngineObject.Alive(go))
            {
                go.SetActive(false);
            }
        }

        Debug.Log(" Initiate Play= ");
        ObjectiveHandler.instance.InitObjeiveMech();
        GameManager_OZ.instance.StartPlay();
        intro.SetActive(false);
    }
}
