/*
 * Enabling the component schedules the whole intro up front: OnEnable shows viewpoint 0, then, if
 * there are more, queues one SwitchDummy per viewpoint, and finally EndIt. The shared index tells
 * each SwitchDummy which viewpoint comes next. EndIt sets the gameplay mask, hides the viewpoints
 * and lets IntroSteps.HandOver start the objectives and play.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// The mission intro: the intro camera follows each viewpoint for its time, then play begins (objective set-up
/// and the flow manager's start).
/// </summary>
public class LevelIntro : MonoBehaviour
{
    public Camera? MainCam;
    public int Before = -1;
    public int After = -1;
    public Camera? Cam;
    public SmoothFollow? CamScript;
    public GameObject?[] ToEnable = Array.Empty<GameObject?>();
    public CamDummyDelay[] CamDummies = Array.Empty<CamDummyDelay>();
    public bool DontRotate;
    public float delay;
    public int index;
    public float Cdelay;

    /// <summary>Points the intro camera at the next viewpoint.</summary>
    public void SwitchDummy()
    {
        // One switch is queued per viewpoint although the first is already showing, so the last
        // call finds index at the length and does nothing.
        if (index >= CamDummies.Length)
        {
            return;
        }

        Show(CamDummies[index]);
        index += 1;
    }

    public void EndIt()
    {
        if (MainCam is not null)
        {
            MainCam.cullingMask = Before;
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
        CamScript = Cam is null ? null : Cam.GetComponent<SmoothFollow>();
        if (CamDummies.Length > 0)
        {
            Show(CamDummies[0]);
        }

        IntroSteps.Begin(ToEnable, Cam);

        // Viewpoint 0 is already showing, so the first timed switch must take viewpoint 1.
        index = 1;
        if (CamDummies.Length > 1)
        {
            var total = 0f;
            foreach (var dummy in CamDummies)
            {
                total += dummy.delay;
                Cdelay += dummy.delay;
                // Cdelay is a running sum: delays of 2, 3 and 4 queue switches at 2, 5 and 9
                // seconds.
                Invoke(nameof(SwitchDummy), Cdelay);
            }

            // An end time below the total is raised to one second past it, so 9 gives 10.
            if (delay < total)
            {
                delay = total + 1f;
            }
        }

        Debug.Log(" End it play");
        Invoke(nameof(EndIt), delay);
    }

    private void Show(CamDummyDelay dummy)
    {
        if (CamScript is not null)
        {
            CamScript.target = dummy.CamDummy;
        }

        if (!Alive(dummy.CamDummy))
        {
            return;
        }

        // Copies the viewpoint's rotation once, when it is shown.
        if (DontRotate && Cam is not null)
        {
            Cam.transform.rotation = dummy.CamDummy.rotation;
        }

        dummy.CamDummy.gameObject.SetActive(true);
    }
}
