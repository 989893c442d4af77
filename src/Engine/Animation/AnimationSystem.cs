namespace OutpostStrike.Engine;

/// <summary>Advances every enabled <see cref="Animation"/> and <see cref="Animator"/> once per frame, after the routines.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly SteppedList<Animation> _animations = new();
    private readonly SteppedList<Animator> _animators = new();
    private readonly Dictionary<AnimationClip, (int Version, PoseMemo[] Memos)> _memos = new();

    public override int Order => 100;

    /// <summary>Enabled clip-list components (for diagnostics and tests).</summary>
    public int AnimationCount => _animations.Count;

    internal void Add(Animation animation) => _animations.Add(animation);

    internal void Remove(Animation animation) => _animations.Remove(animation);

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    /// <summary>
    /// The shared poses of a clip's targets in this world, one per target in the order a binding lists them
    /// (the clip's curve order, so the same for every binding of the same clip version).
    /// </summary>
    internal PoseMemo[] MemosFor(AnimationClip clip, int targets)
    {
        if (_memos.TryGetValue(clip, out var held) && held.Version == clip.Version && held.Memos.Length == targets)
        {
            return held.Memos;
        }

        var memos = new PoseMemo[targets];
        for (var i = 0; i < memos.Length; i++)
        {
            memos[i] = new PoseMemo();
        }

        _memos[clip] = (clip.Version, memos);
        return memos;
    }

    protected internal override void FrameAdvance()
    {
        var time = World.TimeState;
        var scaled = time.DeltaTime;
        var count = _animations.Count;
        for (var i = 0; i < count; i++)
        {
            var a = _animations[i];
            if (a is not null)
            {
                Run(a, scaled);
            }
        }

        count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            // A crowd's animators lie far apart in memory: the ones ahead are fetched a stage at a time, each
            // stage reading what the stage before fetched, so the loads overlap instead of waiting in turn.
            CacheHint.Prefetch(Ahead(i + 8, count));
            Ahead(i + 6, count)?.PrefetchState();
            Ahead(i + 4, count)?.PrefetchBinding();
            Ahead(i + 2, count)?.PrefetchPoses();
            Ahead(i + 1, count)?.PrefetchJoints();
            var a = _animators[i];
            if (a is not null)
            {
                Run(a, scaled, time.UnscaledDeltaTime);
            }
        }

        _animations.Compact();
        _animators.Compact();
    }

    private Animator? Ahead(int index, int count) => index < count ? _animators[index] : null;

    private void Run(Animation animation, float delta)
    {
        try
        {
            animation.Advance(delta);
        }
        catch (Exception e)
        {
            World.ReportHandlerError(animation, "Animation", e);
        }
    }

    private void Run(Animator animator, float scaled, float unscaled)
    {
        try
        {
            animator.Advance(scaled, unscaled);
        }
        catch (Exception e)
        {
            World.ReportHandlerError(animator, "Animator", e);
        }
    }
}
