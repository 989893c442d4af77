/*
 * Checks three components that move or turn their own object: EnvMover travels along its local x
 * and wraps on world x, TireRotate turns by game time, and Rotation turns by a fixed angle per
 * frame. Start creates one object with the given pose and component, and applies any set-up before
 * the test steps the host. Several tests set Time.timeScale to 0 to tell what follows game time
 * from what follows frames.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms;
using OutpostStrike.Game.Tests.Mechanisms.Support;

namespace OutpostStrike.Game.Tests.Mechanisms;

public class MoverAndSpinnerTests
{
    private static (HeadlessHost Host, GameObject Thing) Start<T>(Vector3 position, Quaternion rotation, Action<T>? setUp = null)
        where T : MonoBehaviour, new()
    {
        GameObject thing = null!;
        var host = MechanismWorld.Start(_ =>
        {
            thing = new GameObject("thing");
            thing.transform.SetPositionAndRotation(position, rotation);
            var component = thing.AddComponent<T>();
            setUp?.Invoke(component);
        });
        return (host, thing);
    }

    [Fact]
    public void A_mover_turned_away_from_world_x_still_wraps_on_world_x_only()
    {
        var (host, thing) = Start<EnvMover>(new Vector3(999.5f, 2f, 3f), Quaternion.Euler(0f, 45f, 0f), m => m.Speed = 50f);
        using var _ = host;
        var mover = thing.GetComponent<EnvMover>()!;

        // The first frame starts the mover; the next one makes its first physics step.
        host.Frames(2);

        // A speed of 50 over one 0.02 s step is 1 unit. Turned by 45 degrees it adds about 0.707
        // to x, giving 1000.207, and takes the same from z. The mover's pos keeps that unwrapped
        // value while the transform shows x at -1000.
        var step = Quaternion.Euler(0f, 45f, 0f) * new Vector3(1f, 0f, 0f);
        Near.Equal(new Vector3(999.5f, 2f, 3f) + step, mover.pos);
        Near.Equal(new Vector3(-1000f, 2f, mover.pos.z), thing.transform.position);
    }

    [Fact]
    public void A_mover_moving_along_world_z_never_wraps()
    {
        // A quarter turn about y lays local x along world z, so x stays at 999 however far the
        // object goes.
        var (host, thing) = Start<EnvMover>(new Vector3(999f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f), m => m.Speed = 1000f);
        using var _ = host;

        host.Seconds(10f);

        Assert.Equal(999f, thing.transform.position.x, 2);
        // Ten seconds at 1000 per second make about 10000; the lower bound leaves room for the
        // starting frame, and the sign of the direction does not matter.
        Assert.True(System.Math.Abs(thing.transform.position.z) > 9000f);
    }

    [Fact]
    public void A_mover_covers_its_speed_per_second_and_stops_while_paused()
    {
        var (host, thing) = Start<EnvMover>(Vector3.zero, Quaternion.identity);
        using var _ = host;

        host.Frames(1);
        // Read after the first frame, which only starts the mover, so each physics step counted
        // from here is one that moves it.
        var start = Time.fixedTime;
        host.Seconds(1f);
        // Uses the fixed clock's own difference, so the expected distance matches the steps that
        // really ran. The 5 is the speed the mover has without set-up.
        var moved = 5f * (Time.fixedTime - start);
        Assert.Equal(1f, Time.fixedTime - start, 3);
        Near.Equal(new Vector3(moved, 0f, 0f), thing.transform.position);

        Time.timeScale = 0f;
        host.Seconds(1f);
        Near.Equal(new Vector3(moved, 0f, 0f), thing.transform.position);
    }

    [Fact]
    public void A_tyre_turns_its_speed_in_degrees_per_second_of_game_time()
    {
        var (host, thing) = Start<TireRotate>(Vector3.zero, Quaternion.identity, t => t.speed = 90f);
        using var _ = host;

        host.Seconds(1f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(90f, 0f, 0f), thing.transform.rotation) < 0.1f);

        Time.timeScale = 0f;
        host.Seconds(1f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(90f, 0f, 0f), thing.transform.rotation) < 0.1f);
    }

    /// <summary>
    /// Frames times 5 gives the angle: 60 make 300 and 30 make 150, though both last one second.
    /// The last row still turns 20 × 5 = 100 degrees with time stopped.
    /// </summary>
    [Theory]
    [InlineData(60, 1f / 60f, 1f, 300f)]
    [InlineData(30, 1f / 30f, 1f, 150f)]
    [InlineData(20, 1f / 60f, 0f, 100f)]
    public void Rotation_turns_five_degrees_per_frame_whatever_the_frame_time_or_time_scale(int frames, float frameSeconds, float timeScale, float degrees)
    {
        var (host, thing) = Start<Rotation>(Vector3.zero, Quaternion.identity);
        using var _ = host;
        Time.timeScale = timeScale;

        host.RunFrames(frames, frameSeconds);

        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 0f, degrees), thing.transform.rotation) < 0.1f);
    }
}
