using System.Runtime.CompilerServices;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.Engine;

/// <summary>
/// One running game: its scenes, clock, input, store and services, and the frame loop that steps them.
/// The world a thread works with is <see cref="Current"/>; the engine's static facades read it.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? _current;

    private readonly PhaseList[] _phases =
    [
        new(Phase.FixedUpdate), new(Phase.Update), new(Phase.LateUpdate), new(Phase.OnGUI),
    ];

    private readonly List<Behaviour> _startQueue = new();
    private readonly List<EngineSystem> _systems = new();

    // The passes walk this array; a system made during a pass joins from the next pass on.
    private EngineSystem[] _systemPass = [];

    // What GetSystem and FindSystem answered for each system type (by SystemSlot), forgotten when a system joins.
    private EngineSystem?[] _found = [];
    private readonly Stack<List<Component>> _snapshots = new();
    private bool _quitRan;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Registry = options.Scenes;
        Prefs = options.Store ?? new InMemoryKeyValueStore();
        InputSource = options.InputSource;
        App = options.App ?? new ApplicationState();
        Random = new System.Random(options.Seed);
        TimeState = new TimeState();
        Input = new InputState();
        Invoker = new Invoker(this);
        Routines = new RoutineScheduler(this);
        Destruction = new DestructionQueue(this);
        MakeCurrent();
        Scenes = new SceneDirector(this);
    }

    /// <summary>The world the calling thread runs, if any.</summary>
    public static World? Current => _current;

    public Log Log { get; }

    public SceneRegistry Registry { get; }

    public IKeyValueStore Prefs { get; }

    public IInputSource? InputSource { get; set; }

    public ApplicationState App { get; }

    public TimeState TimeState { get; }

    public InputState Input { get; }

    /// <summary>How many times the UI hook runs each frame.</summary>
    public int GuiPassesPerFrame { get; set; } = 1;

    public Scene ActiveScene => Scenes.Active;

    /// <summary>How many scenes this world has built, the one being built included: 1 while the first builds.</summary>
    public int ScenesBuilt => Scenes.Built;

    internal System.Random Random { get; set; }

    internal SceneDirector Scenes { get; }

    internal Invoker Invoker { get; }

    internal RoutineScheduler Routines { get; }

    internal DestructionQueue Destruction { get; }

    /// <summary>Delayed calls waiting to run (for diagnostics and tests).</summary>
    public int PendingDelayedCalls => Invoker.Count;

    /// <summary>Routines still running (for diagnostics and tests).</summary>
    public int RunningRoutines => Routines.Count;

    public static World Require() => _current ?? throw new InvalidOperationException("no engine world runs on this thread");

    public void MakeCurrent() => _current = this;

    /// <summary>The engine service of type <typeparamref name="T"/>, made on first use.</summary>
    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        var slot = SystemSlot<T>.Index;
        var found = _found;
        if ((uint)slot < (uint)found.Length && found[slot] is { } known)
        {
            return Unsafe.As<T>(known);
        }

        return Remember(slot, Scan<T>() ?? AddSystem(new T()));
    }

    public T? FindSystem<T>()
        where T : EngineSystem
    {
        var slot = SystemSlot<T>.Index;
        var found = _found;
        if ((uint)slot < (uint)found.Length && found[slot] is { } known)
        {
            return Unsafe.As<T>(known);
        }

        var system = Scan<T>();
        return system is null ? null : Remember(slot, system);
    }

    // The first system in pass order that is a T: the answer the slots keep until a system joins.
    private T? Scan<T>()
        where T : EngineSystem
    {
        foreach (var s in _systemPass)
        {
            if (s is T found)
            {
                return found;
            }
        }

        return null;
    }

    private T Remember<T>(int slot, T system)
        where T : EngineSystem
    {
        if (slot >= _found.Length)
        {
            Array.Resize(ref _found, System.Math.Max(slot + 1, _found.Length * 2));
        }

        _found[slot] = system;
        return system;
    }

    private T AddSystem<T>(T system)
        where T : EngineSystem
    {
        system.World = this;
        var at = _systems.Count;
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].Order > system.Order)
            {
                at = i;
                break;
            }
        }

        _systems.Insert(at, system);
        _systemPass = _systems.ToArray();

        // A new system may come before the one found for a base type or an interface.
        Array.Clear(_found);
        return system;
    }

    /// <summary>Loads a scene now (start-up); false with one error line when the build has no such scene.</summary>
    public bool LoadScene(int buildIndex)
    {
        MakeCurrent();
        if (!Registry.TryGet(buildIndex, out _, out _))
        {
            Log.Error("Scene with build index " + buildIndex + " couldn't be loaded because it is not in the build.");
            return false;
        }

        Scenes.LoadNow(buildIndex);
        return true;
    }

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        var time = TimeState;
        var real = float.IsFinite(realDeltaSeconds) ? System.Math.Max(0f, realDeltaSeconds) : 0f;
        time.FrameCount++;
        time.UnscaledDeltaTime = real;
        time.UnscaledTime += real;
        time.DeltaTime = System.Math.Min(real, time.MaximumDeltaTime) * time.TimeScale;
        time.Time += time.DeltaTime;

        // 1. Input.
        Input.BeginFrame();
        InputSource?.Poll(Input);
        Input.EndPoll();
        var systems = _systemPass;
        foreach (var system in systems)
        {
            system.EarlyFrame();
        }

        // 2. Fixed steps; none while the time scale is 0.
        RunFixedSteps(time);

        // 3. Start, once, before the first Update.
        RunStarts();

        // 4. Update.
        _phases[(int)Phase.Update].Run(this);

        // 5. Delayed calls, then routines.
        Invoker.Process();
        Routines.Process();

        // 6. Tweens and animations.
        foreach (var system in _systemPass)
        {
            system.FrameAdvance();
        }

        // 7. LateUpdate and the UI passes.
        _phases[(int)Phase.LateUpdate].Run(this);
        for (var pass = 0; pass < GuiPassesPerFrame; pass++)
        {
            _phases[(int)Phase.OnGUI].Run(this);
        }

        foreach (var system in _systemPass)
        {
            system.LatePass();
        }

        // 8. End of frame: destruction, then a requested scene load.
        Destruction.ProcessEndOfFrame();
        Scenes.ProcessPendingLoad();
        foreach (var system in _systemPass)
        {
            system.EndOfFrame();
        }

        if (App.QuitRequested)
        {
            RunQuit();
        }
    }

    private void RunFixedSteps(TimeState time)
    {
        var step = time.FixedDeltaTime;
        time.Accumulator = System.Math.Min(time.Accumulator + time.DeltaTime, System.Math.Max(time.MaximumDeltaTime, step));
        while (time.Accumulator >= step - 1e-7)
        {
            time.Accumulator -= step;
            time.FixedTime += step;
            time.InFixedStep = true;
            try
            {
                _phases[(int)Phase.FixedUpdate].Run(this);
                foreach (var system in _systemPass)
                {
                    system.FixedStep(step);
                }
            }
            finally
            {
                time.InFixedStep = false;
            }
        }
    }

    private void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (!b.Live || b.Started || b.DestroyedFlag)
            {
                continue;
            }

            b.Started = true;
            Call(b, static x => x.Start(), "Start");
            if (b.Live && !b.DestroyedFlag)
            {
                JoinPhases(b);
            }
        }

        _startQueue.Clear();
    }

    /// <summary>Asks for the application to end after this frame.</summary>
    public void RequestQuit() => App.QuitRequested = true;

    public bool QuitRequested => App.QuitRequested;

    /// <summary>Runs OnApplicationQuit on every woken behaviour once and saves the store.</summary>
    public void RunQuit()
    {
        if (_quitRan)
        {
            return;
        }

        MakeCurrent();
        _quitRan = true;
        App.QuitRequested = true;
        var all = new List<Behaviour>();
        foreach (var root in Scenes.AllRoots())
        {
            all.AddRange(root.GetComponentsInChildren<Behaviour>(includeInactive: true));
        }

        foreach (var b in all)
        {
            if (b.Awoken && !b.DestroyedFlag)
            {
                Call(b, static x => x.OnApplicationQuit(), "OnApplicationQuit");
            }
        }

        Prefs.Save();
    }

    /// <summary>A behaviour became live: it joins its phases once started, and waits for Start before that.</summary>
    internal void Register(Behaviour b)
    {
        if (b.Started)
        {
            JoinPhases(b);
        }
        else if (!b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    private void JoinPhases(Behaviour b)
    {
        var mask = b.Phases;
        if ((mask & PhaseMask.FixedUpdate) != 0)
        {
            _phases[(int)Phase.FixedUpdate].Add(b);
        }

        if ((mask & PhaseMask.Update) != 0)
        {
            _phases[(int)Phase.Update].Add(b);
        }

        if ((mask & PhaseMask.LateUpdate) != 0)
        {
            _phases[(int)Phase.LateUpdate].Add(b);
        }

        if ((mask & PhaseMask.OnGUI) != 0)
        {
            _phases[(int)Phase.OnGUI].Add(b);
        }
    }

    internal void Unregister(Behaviour b)
    {
        for (var p = 0; p < _phases.Length; p++)
        {
            _phases[p].Remove(b);
        }
    }

    internal void Call(Behaviour b, Action<Behaviour> handler, string what)
    {
        try
        {
            handler(b);
        }
        catch (Exception e)
        {
            ReportHandlerError(b, what, e);
        }
    }

    /// <summary>One error line naming the component and its object; the frame goes on.</summary>
    internal void ReportHandlerError(Component component, string what, Exception e)
    {
        var objectName = component.IsAttached ? component.gameObject.name : "?";
        Log.Error(what + " of " + component.GetType().Name + " on '" + objectName + "' failed: " + e.GetType().Name + ": " + e.Message);
    }

    internal List<Component> Borrow(List<Component> source)
    {
        var list = _snapshots.Count > 0 ? _snapshots.Pop() : new List<Component>();
        list.AddRange(source);
        return list;
    }

    internal void Return(List<Component> list)
    {
        list.Clear();
        _snapshots.Push(list);
    }

    internal void NotifySceneUnloaded()
    {
        foreach (var system in _systemPass)
        {
            system.SceneUnloaded();
        }
    }

    public void Dispose()
    {
        MakeCurrent();
        Scenes.UnloadAll();
        Prefs.Dispose();
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }
}
