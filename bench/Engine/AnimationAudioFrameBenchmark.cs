/*
 * Builds one headless scene whose animations, state machines and sounds stay busy, then times
 * single world steps of it. Setup registers the scene, loads it and runs 120 warm-up frames. Each
 * Frame call then advances that same world by a 60th of a second, so state carries over from one
 * call to the next. A Toggler on each walker flips the bool that its Animator's two transitions
 * test, which keeps the states switching.
 */
using BenchmarkDotNet.Attributes;
using OutpostStrike.Engine;

namespace OutpostStrike.Bench.Engine;

/// <summary>
/// A steady frame of 500 looping clip animations (position, rotation, scale of a child), 100 animators
/// switching on a bool, and 100 moving looping sounds heard by a listener: time and bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class AnimationAudioFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var spin = new AnimationClip("spin") { wrapMode = WrapMode.Loop };
        // The turn ends on the angle it began with, 360 degrees after 2 s, so it wraps smoothly,
        // while height and scale jump back to their start values.
        spin.SetCurve("Blade", AnimatedProperty.LocalRotationY, AnimationCurve.Linear(0f, 0f, 2f, 360f));
        spin.SetCurve("Blade", AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, 0f, 2f, 1f));
        spin.SetCurve("Blade", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 1f, 2f, 2f));
        var walk = new AnimationClip("walk") { wrapMode = WrapMode.Loop };
        walk.SetCurve("", AnimatedProperty.LocalPositionZ, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var hum = SoundSynth.Tone("hum", 110f, 1f);

        var scenes = new SceneRegistry();
        scenes.Register(0, "Bench", _ =>
        {
            new GameObject("Main Camera").AddComponent<AudioListener>();
            for (var i = 0; i < 500; i++)
            {
                var fan = new GameObject("fan" + i);
                // The child's name must match the "Blade" path given to the spin curves.
                new GameObject("Blade", fan.transform).layer = 0;
                var animation = fan.AddComponent<Animation>();
                animation.clip = spin;
                animation.AddClip(spin, "spin");
            }

            for (var i = 0; i < 100; i++)
            {
                var walker = new GameObject("walker" + i);
                var animator = walker.AddComponent<Animator>();
                animator.AddState("Idle", walk);
                animator.AddState("Carry", walk);
                animator.AddTransition("Idle", "Carry", "Carry", true);
                animator.AddTransition("Carry", "Idle", "Carry", false);
                walker.AddComponent<Toggler>();
                var source = walker.AddComponent<AudioSource>();
                source.clip = hum;
                source.loop = true;
                source.spatialBlend = 1f;
            }
        });
        _host = new HeadlessHost(scenes);
        _host.World.LoadScene(0);
        _host.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => _host.World.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    public sealed class Toggler : MonoBehaviour
    {
        private Animator _animator = null!;
        private int _frames;

        protected internal override void Start() => _animator = GetComponent<Animator>()!;

        protected internal override void Update()
        {
            // Flips on Updates 30, 60, 90 and so on. The walkers start counting together, so their
            // flips land on the same frame and the 29 frames between have none.
            if (++_frames % 30 == 0)
            {
                _animator.SetBool("Carry", !_animator.GetBool("Carry"));
            }
        }
    }
}
