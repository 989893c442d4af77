using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Tests.Soldiers;

/// <summary>The gameplay camera looks past the player's right shoulder: the screen's centre, where shots go, is never behind the body.</summary>
public class OverTheShoulderTests
{
    private const float Margin = 0.2f;

    [Theory]
    [InlineData(0f, -30f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(90f, 20f, false)]
    [InlineData(200f, 60f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(45f, -20f, true)]
    [InlineData(300f, 40f, true)]
    public void The_view_centre_passes_clear_of_every_part_of_the_players_body(float yaw, float pitch, bool aiming)
    {
        using var host = new HeadlessHost(GameScenes.CreateRegistry());
        Assert.True(host.World.LoadScene(GameScenes.Arena));
        host.Step();
        var player = GameObject.FindWithTag("Player")!;
        var rig = GameObject.FindWithTag("MainCamera")!.GetComponent<ThirdPersonCamera>()!;
        rig.Yaw = yaw;
        rig.Pitch = pitch;
        if (aiming)
        {
            host.Keys.Press(KeyCode.Mouse1);
        }

        host.RunSeconds(0.5f);

        var view = rig.transform;
        var parts = player.transform.Find("Soldier")!.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            // A margin round each part: the crosshair and what it points at need room beside the body.
            var box = new Bounds(part.bounds.center, part.bounds.size + (Vector3.one * (2f * Margin)));
            Assert.False(Hits(view.position, view.forward, box), part.name + " under the crosshair at yaw " + yaw + ", pitch " + pitch);
        }
    }

    /// <summary>Whether the ray from <paramref name="origin"/> along <paramref name="direction"/> passes through the box.</summary>
    private static bool Hits(Vector3 origin, Vector3 direction, Bounds box)
    {
        var near = 0f;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (Mathf.Abs(d) < 1e-6f)
            {
                if (o < box.min[axis] || o > box.max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (box.min[axis] - o) / d;
            var t2 = (box.max[axis] - o) / d;
            near = Mathf.Max(near, Mathf.Min(t1, t2));
            far = Mathf.Min(far, Mathf.Max(t1, t2));
        }

        return near <= far;
    }
}
