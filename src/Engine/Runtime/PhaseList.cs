namespace OutpostStrike.Engine;

/// <summary>
/// The behaviours that take part in one per-frame phase. Removal leaves a hole that is compacted after the
/// pass, so the list can change while it is walked and steady frames allocate nothing.
/// </summary>
internal sealed class PhaseList
{
    // How many calls ahead a member is fetched: far enough for its load to arrive, near enough to stay cached.
    private const int Ahead = 4;

    private readonly Phase _phase;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private Behaviour?[]? _walked;

    public PhaseList(Phase phase) => _phase = phase;

    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.PhaseSlots[(int)_phase] >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        behaviour.PhaseSlots[(int)_phase] = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = behaviour.PhaseSlots[(int)_phase];
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        if (_walked is not null && slot < _walked.Length)
        {
            _walked[slot] = null;
        }

        behaviour.PhaseSlots[(int)_phase] = -1;
        _holes++;
    }

    /// <summary>Calls the phase on every member (members are started behaviours), including members added during the pass.</summary>
    public void Run(World world)
    {
        switch (_phase)
        {
            case Phase.FixedUpdate:
                RunWith<FixedUpdateCall>(world);
                break;
            case Phase.Update:
                RunWith<UpdateCall>(world);
                break;
            case Phase.LateUpdate:
                RunWith<LateUpdateCall>(world);
                break;
            default:
                RunWith<GuiCall>(world);
                break;
        }

        Compact();
    }

    // The walk reads a local span of the members (no field loads per member) and the try block sits outside
    // it, so the common path is as tight as a plain loop. Members added during the pass are picked up when
    // the span ends; members removed during the pass are cleared in the walked array too.
    private void RunWith<TCall>(World world)
        where TCall : struct, IPhaseCall
    {
        var i = 0;
        while (i < _count)
        {
            var items = _items;
            _walked = items;
            var span = items.AsSpan(0, _count);
            try
            {
                for (; i < span.Length; i++)
                {
                    // A crowd's behaviours lie far apart in memory: the one a few calls ahead starts loading now.
                    if (i + Ahead < span.Length)
                    {
                        CacheHint.Prefetch(span[i + Ahead]);
                    }

                    var b = span[i];
                    if (b is not null)
                    {
                        default(TCall).Call(b);
                    }
                }
            }
            catch (Exception e)
            {
                if (items[i] is { } failed)
                {
                    world.ReportHandlerError(failed, _phase.ToString(), e);
                }

                i++;
            }
            finally
            {
                _walked = null;
            }
        }
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var b = _items[read];
            if (b is null)
            {
                continue;
            }

            b.PhaseSlots[(int)_phase] = write;
            _items[write++] = b;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private interface IPhaseCall
    {
        void Call(Behaviour b);
    }

    private readonly struct FixedUpdateCall : IPhaseCall
    {
        public void Call(Behaviour b) => b.FixedUpdate();
    }

    private readonly struct UpdateCall : IPhaseCall
    {
        public void Call(Behaviour b) => b.Update();
    }

    private readonly struct LateUpdateCall : IPhaseCall
    {
        public void Call(Behaviour b) => b.LateUpdate();
    }

    private readonly struct GuiCall : IPhaseCall
    {
        public void Call(Behaviour b) => b.OnGUI();
    }
}
