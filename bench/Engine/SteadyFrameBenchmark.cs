/*
 * Loads 1,000 Worker objects, warms them up for 120 frames and times one world step per call. Each
 * Worker raises a single counter from four places: Update, a repeating delayed call, a routine
 * resumed after a null yield and a routine on a timed wait. Neither routine ends, so the same work
 * stays scheduled however long the benchmark runs.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using OutpostStrike.Engine;

namespace OutpostStrike.Bench.Engine;

/// <summary>A steady frame of 1,000 components with repeating delayed calls and running routines: bytes per frame.</summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneRegistry();
        scenes.Register(0, "Bench", _ =>
        {
            for (var i = 0; i < 1000; i++)
            {
                new GameObject("w" + i).AddComponent<Worker>();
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

    public sealed class Worker : MonoBehaviour
    {
        /// <summary>
        /// Held in a field so that Timed yields the same object on each pass instead of allocating
        /// a new one.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.05f);
        private int _beats;

        protected internal override void Start()
        {
            InvokeRepeating(nameof(Beat), 0.01f, 0.03f);
            StartCoroutine(EveryFrame());
            StartCoroutine(Timed());
        }

        protected internal override void Update() => _beats++;

        public void Beat() => _beats++;

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                _beats++;
                yield return null;
            }
        }

        private IEnumerator Timed()
        {
            while (true)
            {
                yield return _wait;
                _beats++;
            }
        }
    }
}
