namespace OutpostStrike.Engine;

/// <summary>
/// A clip's curves resolved against one animated object: the target of each path and, per target, the
/// curves of its channels. Made when a clip starts (or its curves changed); applying allocates nothing.
/// </summary>
internal sealed class ClipBinding
{
    private const int Channels = 9;

    private readonly BoundTarget[] _targets;

    /// <summary>The destruction count when every target was last seen alive.</summary>
    private long _aliveAt = -1;

    /// <summary>The curve edit clock when the targets' flatness was last read.</summary>
    private long _flatAt = -1;

    /// <summary>Every target is still and no target has an Active curve: once written, the pose holds until a target moves.</summary>
    private bool _allStill;

    /// <summary>Whether the targets tell this binding of their changes.</summary>
    private bool _listening;

    private ClipBinding(AnimationClip clip, Transform root, BoundTarget[] targets, bool complete)
    {
        Clip = clip;
        Root = root;
        Version = clip.Version;
        Complete = complete;
        _targets = targets;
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

        foreach (var t in _targets)
        {
            if (!EngineObject.Alive(t.Transform))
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
        for (var i = 0; i < targets.Count; i++)
        {
            targets[i].Settle(memos?[i]);
        }

        return new ClipBinding(clip, root, targets.ToArray(), complete);
    }

    /// <summary>Poses every target at <paramref name="time"/>: transforms first, then Active flags.</summary>
    public static void Apply(ClipBinding binding, float time)
    {
        var targets = binding._targets;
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

        for (var i = 0; i < targets.Length; i++)
        {
            ApplyTransform(targets[i], time, edits);
        }

        for (var i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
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

        binding.TargetMoved = false;
    }

    /// <summary>Stops listening to the targets (the binding is being replaced).</summary>
    public void Release()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        foreach (var t in _targets)
        {
            t.Transform?.PoseListeners?.Remove(this);
        }
    }

    private void ReadFlatness()
    {
        var still = _targets.Length > 0;
        foreach (var t in _targets)
        {
            t.ReadFlatness();
            still &= t.Transform is null || (t.Still && t.Active is null);
        }

        _allStill = still;
        TargetMoved = true;
        if (still && !_listening)
        {
            _listening = true;
            foreach (var t in _targets)
            {
                if (t.Transform is { } transform)
                {
                    (transform.PoseListeners ??= new List<ClipBinding>(2)).Add(this);
                }
            }
        }
    }

    private static void ApplyTransform(BoundTarget target, float time, long edits)
    {
        var transform = target.Transform;
        if (!EngineObject.Alive(transform) || (target.Still && target.WrittenAt == transform.Version))
        {
            // A still target that nobody moved since it was written already holds what this would write.
            return;
        }

        var c = target.Curves;
        if (target.Memo is { } memo)
        {
            // Every angle has its curve and the position all or none: the pose depends on the time alone.
            var bits = BitConverter.SingleToInt32Bits(time);
            if (memo.TimeBits != bits || memo.Edits != edits)
            {
                memo.Position = target.Positions ? new Vector3(c[0]!.Evaluate(time), c[1]!.Evaluate(time), c[2]!.Evaluate(time)) : Vector3.zero;
                memo.Rotation = Quaternion.Euler(new Vector3(c[3]!.Evaluate(time), c[4]!.Evaluate(time), c[5]!.Evaluate(time)));
                memo.Checked = memo.Position.IsFinite && Guard.Usable(memo.Rotation);
                memo.Normalized = memo.Checked ? Quaternion.Normalize(memo.Rotation) : Quaternion.identity;
                memo.TimeBits = bits;
                memo.Edits = edits;
            }

            if (memo.Checked)
            {
                transform.SetCheckedLocalPose(target.Positions, memo.Position, memo.Normalized);
            }
            else
            {
                // Refused as the setters refuse it, with their warning.
                transform.SetLocalPose(target.Positions, memo.Position, true, memo.Rotation);
            }

            ApplyScale(transform, c, time);
            target.WrittenAt = transform.Version;
            return;
        }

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

        ApplyScale(transform, c, time);
        target.WrittenAt = transform.Version;
    }

    private static void ApplyScale(Transform transform, AnimationCurve?[] c, float time)
    {
        if (c[6] is not null || c[7] is not null || c[8] is not null)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(
                c[6]?.Evaluate(time) ?? s.x,
                c[7]?.Evaluate(time) ?? s.y,
                c[8]?.Evaluate(time) ?? s.z);
        }
    }

    private sealed class BoundTarget
    {
        public BoundTarget(string path, Transform? transform)
        {
            Path = path;
            Transform = transform;
        }

        public string Path { get; }

        public Transform? Transform { get; }

        public AnimationCurve?[] Curves { get; } = new AnimationCurve?[Channels];

        public AnimationCurve? Active { get; set; }

        /// <summary>The world's shared pose of this target, when its pose depends on the time alone.</summary>
        public PoseMemo? Memo { get; private set; }

        /// <summary>Every position channel has its curve.</summary>
        public bool Positions { get; private set; }

        public Vector3 Euler { get; set; }

        public Quaternion Written { get; set; }

        public bool HasWritten { get; set; }

        /// <summary>Every channel's curve gives one value at all times, so a pose written once stays right until something else moves the target.</summary>
        public bool Still { get; private set; }

        /// <summary>The target's version right after this binding last wrote it.</summary>
        public long WrittenAt { get; set; } = -1;

        /// <summary>Called once the curves are bound: takes the shared pose if every angle and all or none of the position channels have curves.</summary>
        public void Settle(PoseMemo? memo)
        {
            var c = Curves;
            Positions = c[0] is not null && c[1] is not null && c[2] is not null;
            var noPosition = c[0] is null && c[1] is null && c[2] is null;
            var angles = c[3] is not null && c[4] is not null && c[5] is not null;
            Memo = angles && (Positions || noPosition) ? memo : null;
        }

        public void ReadFlatness()
        {
            var any = false;
            var still = true;
            foreach (var curve in Curves)
            {
                if (curve is not null)
                {
                    any = true;
                    still &= curve.IsFlat;
                }
            }

            Still = any && still;
        }
    }
}
