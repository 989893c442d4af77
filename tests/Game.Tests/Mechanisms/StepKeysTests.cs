using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Tests.Mechanisms.Support;

namespace OutpostStrike.Game.Tests.Mechanisms;

/// <summary>Presses as the physics step sees them: none lost in a frame without a step, none counted twice.</summary>
public class StepKeysTests
{
    /// <summary>
    /// Reads E and Q in every step (in FixedUpdate and, after the physics, in a trigger message) and E in every
    /// frame; a step's sightings are written as "key@frame".
    /// </summary>
    private sealed class Reader : MonoBehaviour
    {
        public readonly List<string> InSteps = new();
        public readonly List<string> InStays = new();
        public int InFrames;

        protected override void Awake() => _ = StepKeys.Current;

        protected override void FixedUpdate() => Read(InSteps);

        protected override void OnTriggerStay(Collider other) => Read(InStays);

        protected override void Update() => InFrames += StepKeys.Current.Down(KeyCode.E) ? 1 : 0;

        private static void Read(List<string> into)
        {
            foreach (var key in (ReadOnlySpan<KeyCode>)[KeyCode.E, KeyCode.Q])
            {
                if (StepKeys.Current.Down(key))
                {
                    into.Add(key + "@" + Time.frameCount);
                }
            }
        }
    }

    private static (HeadlessHost Host, Reader Reader) World()
    {
        var host = MechanismWorld.Start(_ => { });
        var zone = new GameObject("Zone");
        zone.AddComponent<BoxCollider>().isTrigger = true;
        var reader = zone.AddComponent<Reader>();
        var body = new GameObject("Body");
        body.AddComponent<SphereCollider>().radius = 0.25f;
        body.AddComponent<Rigidbody>().useGravity = false;
        host.World.Step(0.02f);
        return (host, reader);
    }

    // The fixed step is 0.02 s: a 0.005 s frame runs no step, a 0.02 s frame one, a 0.04 s frame two. Frames
    // after the press are 0.02 s long; the first of them may be frozen. Seen: how many frames after the press
    // the one step that saw it ran, or -1 for none.
    [Theory]
    [InlineData(0.005f, 1f, false, 1)] // no step in the press's frame: the next frame's step sees it
    [InlineData(0.02f, 1f, false, 0)] // its own frame's step sees it, the next step not again
    [InlineData(0.04f, 1f, false, 0)] // two steps in its frame: the first sees it, the second not
    [InlineData(0.02f, 0f, false, -1)] // pressed while frozen: no step then, and none after takes it
    [InlineData(0.005f, 1f, true, -1)] // still waiting when the game freezes: dropped, not ridden on resume
    public void A_press_counts_in_exactly_the_first_step_that_follows_it(float pressFrame, float pressScale, bool freezeAfter, int seen)
    {
        var (host, reader) = World();
        using var _ = host;
        Time.timeScale = pressScale;
        host.Keys.Press(KeyCode.E);
        host.World.Step(pressFrame);
        var pressedIn = Time.frameCount;
        host.Keys.Release(KeyCode.E);
        Time.timeScale = freezeAfter ? 0f : 1f;
        host.World.Step(0.02f);
        Time.timeScale = 1f;
        for (var i = 0; i < 4; i++)
        {
            host.World.Step(0.02f);
        }

        string[] expected = seen < 0 ? [] : ["E@" + (pressedIn + seen)];
        Assert.Equal(expected, reader.InSteps);
        Assert.Equal(expected, reader.InStays);
        Assert.Equal(1, reader.InFrames);
    }

    [Fact]
    public void Presses_of_two_frames_without_a_step_both_reach_the_next_step()
    {
        var (host, reader) = World();
        using var _ = host;
        foreach (var key in (ReadOnlySpan<KeyCode>)[KeyCode.E, KeyCode.Q])
        {
            host.Keys.Press(key);
            host.World.Step(0.004f);
            host.Keys.Release(key);
            host.World.Step(0.004f);
        }

        Assert.Empty(reader.InSteps);
        host.World.Step(0.02f);
        var frame = Time.frameCount;
        host.World.Step(0.02f);
        Assert.Equal(["E@" + frame, "Q@" + frame], reader.InSteps);
        Assert.Equal(reader.InSteps, reader.InStays);
    }
}
