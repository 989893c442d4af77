namespace OutpostStrike.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent; parent and ordered children.</summary>
public sealed class Transform : Component
{
    // Made with the first child: most transforms (a body's leaf parts) never have one.
    [NonSerialized]
    private List<Transform>? _children;

    [NonSerialized]
    private Transform? _parent;

    /// <summary>A clock of transform changes on this thread: physics re-reads a pose only after it moved.</summary>
    [ThreadStatic]
    internal static long PoseClock;

    /// <summary>The clock at this transform's last change of local pose or parent.</summary>
    [NonSerialized]
    internal long Version;

    /// <summary>
    /// Told of every change: nobody (null), the one collider whose pose depends on this transform (a root with its
    /// controller: told without loading a list), or a <see cref="PoseObservers"/> with every watching collider
    /// and every clip binding holding a still pose on it, kept once made (observers come and go without allocating).
    /// </summary>
    [NonSerialized]
    private object? _observers;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;

    internal Transform()
    {
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int childCount => _children?.Count ?? 0;

    public Transform GetChild(int index) =>
        _children is { } children ? children[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "the transform has no children");

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (Guard.Finite(value, this, nameof(localPosition)))
            {
                _localPosition = value;
                Touch();
            }
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            if (Guard.Finite(value, this, nameof(localRotation)))
            {
                _localRotation = Quaternion.Normalize(value);
                Touch();
            }
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (Guard.Finite(value, this, nameof(localScale)))
            {
                _localScale = value;
                Touch();
            }
        }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => _parent is null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : Vector3.Scale(_parent.lossyScale, _localScale);

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
            return _parent is null ? local : _parent.localToWorldMatrix * local;
        }
    }

    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public Vector3 TransformPoint(Vector3 point) => localToWorldMatrix.MultiplyPoint3x4(point);

    public Vector3 InverseTransformPoint(Vector3 point) => worldToLocalMatrix.MultiplyPoint3x4(point);

    public Vector3 TransformDirection(Vector3 direction) => rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(rotation) * direction;

    public Vector3 TransformVector(Vector3 vector) => localToWorldMatrix.MultiplyVector(vector);

    public Vector3 InverseTransformVector(Vector3 vector) => worldToLocalMatrix.MultiplyVector(vector);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var delta = Quaternion.Euler(eulers);
        if (relativeTo == Space.Self)
        {
            localRotation = _localRotation * delta;
        }
        else
        {
            rotation = delta * rotation;
        }
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
        {
            localRotation = _localRotation * Quaternion.AngleAxis(angle, axis);
        }
        else
        {
            rotation = Quaternion.AngleAxis(angle, axis) * rotation;
        }
    }

    /// <summary>Rotates the transform about <paramref name="axis"/> through <paramref name="point"/> by <paramref name="angle"/> degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var turn = Quaternion.AngleAxis(angle, axis);
        position = point + (turn * (position - point));
        rotation = turn * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - position;
        if (direction.sqrMagnitude > 1e-12f)
        {
            rotation = Quaternion.LookRotation(direction, worldUp);
        }
    }

    /// <summary>A child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            var children = current._children;
            for (var i = 0; children is not null && i < children.Count; i++)
            {
                if (string.Equals(children[i].gameObject.name, part, StringComparison.Ordinal))
                {
                    next = children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => _parent?._children!.IndexOf(this) ?? gameObject.OwnerScene?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }

        var siblings = _parent._children!;
        siblings.Remove(this);
        siblings.Insert(System.Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves this transform under <paramref name="newParent"/>; keeps the world pose when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, _parent))
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            Debug.LogError("Cannot parent '" + gameObject.name + "' under its own descendant '" + newParent.gameObject.name + "'.");
            return;
        }

        var go = gameObject;
        var wasActive = go.activeInHierarchy;
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var oldScene = root.gameObject.OwnerScene;

        if (_parent is null)
        {
            oldScene?.RemoveRoot(go);
        }
        else
        {
            _parent._children!.Remove(this);
        }

        go.OwnerScene = null;
        _parent = newParent;
        Touch();
        if (newParent is null)
        {
            oldScene?.AddRoot(go);
            go.OwnerScene = oldScene;
        }
        else
        {
            newParent.AddChild(this);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var parentScale = _parent?.lossyScale ?? Vector3.one;
            localScale = new Vector3(SafeDivide(worldScale.x, parentScale.x), SafeDivide(worldScale.y, parentScale.y), SafeDivide(worldScale.z, parentScale.z));
        }

        var isActive = go.activeInHierarchy;
        if (isActive && !wasActive)
        {
            Lifecycle.ActivateHierarchy(go);
        }
        else if (wasActive && !isActive)
        {
            Lifecycle.DeactivateHierarchy(go);
        }
    }

    public void DetachChildren()
    {
        while (_children is { Count: > 0 } children)
        {
            children[^1].SetParent(null, true);
        }
    }

    internal void RemoveChildRaw(Transform child) => _children?.Remove(child);

    internal void SetParentRaw(Transform? newParent)
    {
        _parent = newParent;
        Touch();
        newParent?.AddChild(this);
    }

    private void AddChild(Transform child) => (_children ??= new List<Transform>()).Add(child);

    /// <summary>
    /// Writes the local position and turn together, each as its own setter would (refused when not finite),
    /// with one change notice for both: what watchers and listeners are told is the same, once.
    /// </summary>
    internal void SetLocalPose(bool setPosition, Vector3 position, bool setRotation, Quaternion rotation)
    {
        var changed = false;
        if (setPosition && Guard.Finite(position, this, nameof(localPosition)))
        {
            _localPosition = position;
            changed = true;
        }

        if (setRotation && Guard.Finite(rotation, this, nameof(localRotation)))
        {
            _localRotation = Quaternion.Normalize(rotation);
            changed = true;
        }

        if (changed)
        {
            Touch();
        }
    }

    /// <summary>
    /// Writes a local position and a turn already checked and normalized (worked out once for many objects):
    /// the bits the setters would store, with one change notice; <paramref name="clock"/> is <see cref="PoseClock"/>.
    /// </summary>
    internal void SetCheckedLocalPose(bool setPosition, Vector3 position, Quaternion normalizedRotation, ref long clock)
    {
        if (setPosition)
        {
            _localPosition = position;
        }

        _localRotation = normalizedRotation;
        Touch(ref clock);
    }

    internal void CopyLocalPose(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Touch();
    }

    private void Touch() => Touch(ref PoseClock);

    /// <summary>
    /// Marks a change with the next tick of <paramref name="clock"/>: the thread's <see cref="PoseClock"/>, which
    /// a caller writing many joints looks up once (finding a thread's own field costs a call).
    /// </summary>
    private void Touch(ref long clock)
    {
        Version = ++clock;
        if (_observers is not null)
        {
            Notify();
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void Notify()
    {
        if (_observers is PoseObservers all)
        {
            all.Notify();
        }
        else
        {
            System.Runtime.CompilerServices.Unsafe.As<Collider>(_observers)!.PoseChanged();
        }
    }

    /// <summary>A collider whose pose depends on this transform: told of every change from now on.</summary>
    internal void AddWatcher(Collider collider)
    {
        if (_observers is null)
        {
            _observers = collider;
        }
        else
        {
            AllObservers().AddWatcher(collider);
        }
    }

    internal void RemoveWatcher(Collider collider)
    {
        if (ReferenceEquals(_observers, collider))
        {
            _observers = null;
        }
        else if (_observers is PoseObservers all)
        {
            all.RemoveWatcher(collider);
        }
    }

    /// <summary>A clip binding holding a still pose on this transform: told of every change, so it writes it again.</summary>
    internal void AddListener(ClipBinding binding)
    {
        var all = AllObservers();
        (all.Listeners ??= new List<ClipBinding>(2)).Add(binding);
    }

    /// <summary>The record of every observer, made (taking in the sole watching collider, if any) when there is none yet.</summary>
    private PoseObservers AllObservers()
    {
        if (_observers is PoseObservers all)
        {
            return all;
        }

        all = new PoseObservers();
        if (_observers is Collider sole)
        {
            all.AddWatcher(sole);
        }

        _observers = all;
        return all;
    }

    internal void RemoveListener(ClipBinding binding)
    {
        if (_observers is PoseObservers all && all.Listeners is { } listeners)
        {
            listeners.Remove(binding);
        }
    }

    private static float SafeDivide(float a, float b) => System.MathF.Abs(b) < 1e-12f ? a : a / b;
}
