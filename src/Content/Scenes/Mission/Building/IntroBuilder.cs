using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.Mission.Building;

/// <summary>
/// A mission's intro: the intro camera trails each viewpoint in turn while the viewpoint glides along its
/// leg, so the camera travels through the place; then play starts.
/// </summary>
internal static class IntroBuilder
{
    /// <summary>How far behind and above its viewpoint the intro camera trails.</summary>
    public const float TrailDistance = 10f;

    public const float TrailHeight = 5f;

    /// <summary>Where the camera trailing a viewpoint at <paramref name="point"/> heading <paramref name="heading"/> sits.</summary>
    public static Vector3 CameraAt(Vector3 point, float heading) =>
        point - (Quaternion.Euler(0f, heading, 0f) * Vector3.forward * TrailDistance) + (Vector3.up * TrailHeight);

    public static GameObject Build(MissionRecord record, Transform place, Camera camera)
    {
        var intro = new GameObject(record.Name + " Intro", place);
        var component = intro.AddComponent<LevelIntro>();
        component.Cam = camera;
        component.DontRotate = false;

        // The intro lasts as long as its legs (the component adds a second at the end).
        component.delay = 1f;
        var dummies = new CamDummyDelay[record.Intro.Count];
        for (var i = 0; i < record.Intro.Count; i++)
        {
            var view = record.Intro[i];
            var point = new GameObject("Viewpoint " + (i + 1), intro.transform);
            point.transform.SetPositionAndRotation(view.From, Quaternion.Euler(0f, view.Heading, 0f));
            var glide = point.AddComponent<ViewpointGlide>();
            glide.From = view.From;
            glide.To = view.To;
            glide.Seconds = view.Seconds;
            point.SetActive(false);
            dummies[i] = new CamDummyDelay { CamDummy = point.transform, delay = view.Seconds };
        }

        component.CamDummies = dummies;
        intro.SetActive(false);

        // While the game waits at the play button the camera already stands behind the first viewpoint.
        var first = record.Intro[0];
        camera.transform.position = CameraAt(first.From, first.Heading);
        camera.transform.LookAt(first.From + Vector3.up);
        return intro;
    }
}
