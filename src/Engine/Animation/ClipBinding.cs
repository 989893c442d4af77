namespace OutpostStrike.Engine;

/// <summary>
/// A clip's curves resolved against one animated object: the target of each path and, per target, the
/// curves of its channels. Made when a clip starts (or its curves changed); applying allocates nothing.
/// </summary>
internal sealed class ClipBinding
{
    private readonly BoundPose[] _poses;

    /// <summary>Some target has an Active curve.</summary>
    private readonly bool _anyActive;

    /// <summary>The destruction count when every target was last seen alive.</summary>
    private long _aliveAt = -1;

    /// <summary>The curve edit clock when the targets' flatness was last read.</summary>
    private long _flatAt = -1;

    /// <summary>Every target is still and no target has an Active curve: once written, the pose holds until a target moves.</summary>
    private bool _allStill;

    /// <summary>Whether the targets tell this binding of their changes.</summary>
    private bool _listening;

    private ClipBinding(AnimationClip clip, Transform root, BoundPose[] poses, bool complete)
    {
        Clip = clip;
        Root = root;
        Version = clip.Version;
        Complete = complete;
        _poses = poses;
        foreach (var p in poses)
        {
            _anyActive |= p.Target.Active is not null;
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Set by a target's change of pose or parent (this binding's own writes included) while listening.</summary>
    internal bool TargetMoved { get; set; } = true;

    public Transform Root { get; }

    public int Version { get; }

    /// <summary>Every path named a live object when bound.</summary>
    public bool Complete { get; }

    /// <summary>
    /// True while the binding still matches the clip and every target it found is alive. A path that named
    /// nothing is looked up again only when the clip starts again (see <see cref="Complete"/>), not every frame.
    /// </summary>
    public bool IsCurrentFor(AnimationClip clip, Transform root)
    {
        if (!ReferenceEquals(clip, Clip) || !ReferenceEquals(root, Root) || clip.Version != Version)
        {
            return false;
        }

        var destructions = EngineObject.Destructions;
        if (destructions == _aliveAt)
        {
            return true;
        }

        for (var i = 0; i < _poses.Length; i++)
        {
            if (!EngineObject.Alive(_poses[i].Transform))
            {
                return false;
            }
        }

        _aliveAt = destructions;
        return true;
    }

    public static ClipBinding Bind(AnimationClip clip, Transform root)
    {
        var targets = new List<BoundTarget>();
        var complete = true;
        foreach (var curve in clip.Curves)
        {
            BoundTarget? target = null;
            foreach (var t in targets)
            {
                if (string.Equals(t.Path, curve.Path, StringComparison.Ordinal))
                {
                    target = t;
                    break;
                }
            }

            if (target is null)
            {
                var transform = curve.Path.Length == 0 ? root : root.Find(curve.Path);
                complete &= transform is not null;
                target = new BoundTarget(curve.Path, transform);
                targets.Add(target);
            }

            if (curve.Property == AnimatedProperty.Active)
            {
                target.Active = curve.Curve;
            }
            else
            {
                target.Curves[(int)curve.Property] = curve.Curve;
            }
        }

        var memos = World.Current?.GetSystem<AnimationSystem>().MemosFor(clip, targets.Count);
        var poses = new BoundPose[targets.Count];
        for (var i = 0; i < poses.Length; i++)
        {
            poses[i] = new BoundPose(targets[i], memos?[i]);
        }

        return new ClipBinding(clip, root, poses, complete);
    }

    /// <summary>Poses every target at <paramref name="time"/>: transforms first, then Active flags.</summary>
    public static void Apply(ClipBinding binding, float time)
    {
        var poses = binding._poses;
        var edits = AnimationCurve.Edits;
        if (edits != binding._flatAt)
        {
            binding._flatAt = edits;
            binding.ReadFlatness();
        }

        if (binding._allStill && !binding.TargetMoved)
        {
            // Nothing moved any target since this binding wrote them all.
            return;
        }

        ref var clock = ref Transform.PoseClock;
        for (var i = 0; i < poses.Length; i++)
        {
            ref var pose = ref poses[i];
            var transform = pose.Transform;
            if (!EngineObject.Alive(transform) || (pose.Still && pose.WrittenAt == transform.Version))
            {
                // A still target that nobody moved since it was written already holds what this would write.
                continue;
            }

            if (pose.Memo is { } memo)
            {
                ApplyShared(ref pose, transform, memo, time, edits, ref clock);
            }
            else
            {
                ApplyTransform(pose.Target, transform, time);
            }

            if (pose.Scales)
            {
                ApplyScale(transform, pose.Target.Curves, time);
            }

            pose.WrittenAt = transform.Version;
        }

        if (binding._anyActive)
        {
            ApplyActive(poses, time);
        }

        binding.TargetMoved = false;
    }

    /// <summary>Hints the load of the poses (a stage before <see cref="PrefetchJoints"/>).</summary>
    public void PrefetchPoses() => CacheHint.Prefetch(_poses, _poses.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<BoundPose>());

    /// <summary>Hints the loads of the joints this binding poses.</summary>
    public void PrefetchJoints()
    {
        if (_allStill && !TargetMoved)
        {
            return;
        }

        var poses = _poses;
        for (var i = 0; i < poses.Length; i++)
        {
            CacheHint.Prefetch(poses[i].Transform);
        }
    }

    /// <summary>Stops listening to the targets (the binding is being replaced).</summary>
    public void Release()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        foreach (var p in _poses)
        {
            p.Transform?.RemoveListener(this);
        }
    }

    private static void ApplyActive(BoundPose[] poses, float time)
    {
        for (var i = 0; i < poses.Length; i++)
        {
            var t = poses[i].Target;
            if (t.Active is not null && EngineObject.Alive(t.Transform))
            {
                var on = t.Active.Evaluate(time) > 0.5f;
                var go = t.Transform.gameObject;
                if (go.activeSelf != on)
                {
                    go.SetActive(on);
                }
            }
        }
    }

    private void ReadFlatness()
    {
        var still = _poses.Length > 0;
        for (var i = 0; i < _poses.Length; i++)
        {
            ref var p = ref _poses[i];
            p.Still = p.Target.IsFlat();
            still &= p.Transform is null || (p.Still && p.Target.Active is null);
        }

        _allStill = still;
        TargetMoved = true;
        if (still && !_listening)
        {
            _listening = true;
            foreach (var p in _poses)
            {
                if (p.Transform is { } transform)
                {
                    transform.AddListener(this);
                }
            }
        }
    }

    /// <summary>Every angle has its curve and the position all or none: the pose depends on the time alone and is worked out once per world.</summary>
    private static void ApplyShared(ref BoundPose pose, Transform transform, PoseMemo memo, float time, long edits, ref long clock)
    {
        var bits = BitConverter.SingleToInt32Bits(time);
        if (memo.TimeBits != bits || memo.Edits != edits)
        {
            var c = pose.Target.Curves;
            memo.Position = pose.Positions ? new Vector3(c[0]!.Evaluate(time), c[1]!.Evaluate(time), c[2]!.Evaluate(time)) : Vector3.zero;
            memo.Rotation = Quaternion.Euler(new Vector3(c[3]!.Evaluate(time), c[4]!.Evaluate(time), c[5]!.Evaluate(time)));
            memo.Checked = memo.Position.IsFinite && Guard.Usable(memo.Rotation);
            memo.Normalized = memo.Checked ? Quaternion.Normalize(memo.Rotation) : Quaternion.identity;
            memo.TimeBits = bits;
            memo.Edits = edits;
        }

        if (memo.Checked)
        {
            transform.SetCheckedLocalPose(pose.Positions, memo.Position, memo.Normalized, ref clock);
        }
        else
        {
            // Refused as the setters refuse it, with their warning.
            transform.SetLocalPose(pose.Positions, memo.Position, true, memo.Rotation);
        }
    }

    private static void ApplyTransform(BoundTarget target, Transform transform, float time)
    {
        var c = target.Curves;
        var setPosition = c[0] is not null || c[1] is not null || c[2] is not null;
        var position = Vector3.zero;
        if (setPosition)
        {
            var p = transform.localPosition;
            position = new Vector3(
                c[0]?.Evaluate(time) ?? p.x,
                c[1]?.Evaluate(time) ?? p.y,
                c[2]?.Evaluate(time) ?? p.z);
        }

        if (c[3] is { } x && c[4] is { } y && c[5] is { } z)
        {
            // Every angle has its curve: nothing of the current turn is kept.
            transform.SetLocalPose(setPosition, position, true, Quaternion.Euler(new Vector3(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time))));
        }
        else if (c[3] is not null || c[4] is not null || c[5] is not null)
        {
            // Reuse the angles last written while nobody else turned the object, so partial curves keep the
            // other angles exactly instead of taking them back from a quaternion.
            var current = transform.localRotation;
            var e = target.HasWritten && Quaternion.Dot(current, target.Written) > 0.9999999f ? target.Euler : current.eulerAngles;
            e = new Vector3(c[3]?.Evaluate(time) ?? e.x, c[4]?.Evaluate(time) ?? e.y, c[5]?.Evaluate(time) ?? e.z);
            transform.SetLocalPose(setPosition, position, true, Quaternion.Euler(e));
            target.Euler = e;
            target.Written = transform.localRotation;
            target.HasWritten = true;
        }
        else if (setPosition)
        {
            transform.SetLocalPose(true, position, false, default);
        }
    }

    /// <summary>Writes the scale channels that have curves (the target has one at least).</summary>
    private static void ApplyScale(Transform transform, AnimationCurve?[] c, float time)
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(
            c[6]?.Evaluate(time) ?? s.x,
            c[7]?.Evaluate(time) ?? s.y,
            c[8]?.Evaluate(time) ?? s.z);
    }
}
