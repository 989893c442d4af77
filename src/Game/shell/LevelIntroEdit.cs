/*
 * Timing rests on a single Invoke: OnEnable swaps the gameplay camera for the intro camera and
 * queues EndIt after delay seconds, with no switching between viewpoints. EndIt brings the
 * gameplay camera back, then IntroSteps.HandOver starts the objectives and play and turns this
 * object off.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// A plain mission intro: the gameplay camera is switched off while the intro camera shows the scene for a set
/// time, then play begins.
/// </summary>
public class LevelIntroEdit : MonoBehaviour
{
    public Camera? MainCam;
    public int Before = -1;
    public int After = -1;
    public Camera? Cam;
    public SmoothFollow? CamScript;
    public GameObject?[] ToEnable = Array.Empty<GameObject?>();
    public CamDummyDelay1[] CamDummies = Array.Empty<CamDummyDelay1>();
    public bool DontRotate;
    public float delay;
    public int index;
    public float Cdelay;

    public void EndIt()
    {
        if (MainCam is not null)
        {
            // The mask comes from the Before field, not from whatever the camera had when OnEnable
            // replaced it.
            MainCam.cullingMask = Before;
            MainCam.gameObject.SetActive(true);
        }

        foreach (var dummy in CamDummies)
        {
            if (Alive(dummy.CamDummy))
            {
                dummy.CamDummy.gameObject.SetActive(false);
            }
        }

        IntroSteps.HandOver(Cam, ToEnable, gameObject);
    }

    protected override void OnEnable()
    {
        if (MainCam is not null)
        {
            MainCam.cullingMask = After;
        }

        index = 0;
        Cdelay = 0f;
        if (MainCam is not null)
        {
            // Turns off the whole camera object, so EndIt must reactivate it as well as set its
            // mask.
            MainCam.gameObject.SetActive(false);
        }

        IntroSteps.Begin(ToEnable, Cam);

        Invoke(nameof(EndIt), delay);
    }
}
