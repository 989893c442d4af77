using System.Runtime.CompilerServices;

namespace OutpostStrike.Engine;

/// <summary>
/// The cells a segment grown by a margin can reach, slab by slab: the slabs are the layers of cells across the axis
/// the segment crosses most cells of, and each slab takes only the cells of the part of the segment that lies within
/// it (grown), so a long line visits a strip about one cell wide, not a chain of boxes of cells around it.
/// </summary>
internal readonly struct SegmentWalk
{
    // The axes renamed: u is the slab axis, v and w the other two (in x, y, z order).
    private readonly int _axis;
    private readonly float _au;
    private readonly float _av;
    private readonly float _aw;
    private readonly float _du;
    private readonly float _dv;
    private readonly float _dw;
    private readonly float _inverseDu;
    private readonly float _su;
    private readonly float _start;
    private readonly float _step;
    private readonly float _span;
    private readonly float _iv;
    private readonly float _iw;
    private readonly float _grow;

    private SegmentWalk(int axis, Vector3 a, Vector3 d, Vector3 size, Vector3 inverse, float grow)
    {
        _axis = axis;
        (_au, _av, _aw) = Rename(axis, a);
        (_du, _dv, _dw) = Rename(axis, d);
        (_su, _, _) = Rename(axis, size);
        (var iu, _iv, _iw) = Rename(axis, inverse);
        _inverseDu = _du != 0f ? 1f / _du : 0f;
        _grow = grow;

        // Where slab i's grown bounds cross the segment: s = _start + i·_step and that plus _span.
        _start = (-grow - _au) * _inverseDu;
        _step = _su * _inverseDu;
        _span = (_su + (2f * grow)) * _inverseDu;
        First = QueryGrid.Cell(MathF.Min(_au, _au + _du) - grow, iu);
        Last = QueryGrid.Cell(MathF.Max(_au, _au + _du) + grow, iu);
    }

    /// <summary>The first slab's cell index along the slab axis.</summary>
    public int First { get; }

    /// <summary>The last slab's cell index along the slab axis.</summary>
    public int Last { get; }

    /// <summary>The walk from a to b, grown by <paramref name="grow"/> (plus room for rounding), over cells of the given sizes.</summary>
    public static SegmentWalk Along(Vector3 a, Vector3 b, float grow, Vector3 size, Vector3 inverse)
    {
        var d = b - a;
        var cx = MathF.Abs(d.x) * inverse.x;
        var cy = MathF.Abs(d.y) * inverse.y;
        var cz = MathF.Abs(d.z) * inverse.z;
        var axis = cx >= cy && cx >= cz ? 0 : cy >= cz ? 1 : 2;
        return new SegmentWalk(axis, a, d, size, inverse, grow + QueryGrid.Tolerance(a, b));
    }

    /// <summary>At least as many cells as the walk visits.</summary>
    public long CellBound()
    {
        var reach = _su + (2f * _grow);
        var ratio = _du != 0f ? MathF.Abs(_inverseDu) : 0f;
        var v = (MathF.Abs(_dv) * ratio * reach) + (2f * _grow);
        var w = (MathF.Abs(_dw) * ratio * reach) + (2f * _grow);
        var perSlab = ((double)(v * _iv) + 2.0) * ((w * _iw) + 2.0);
        var bound = (Last - (double)First + 1.0) * perSlab;
        return bound < long.MaxValue / 2 ? (long)bound : long.MaxValue / 2;
    }

    /// <summary>The cells of slab <paramref name="slab"/> the grown segment can reach, as x, y and z ranges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Slab(int slab, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        var s0 = 0f;
        var s1 = 1f;
        if (_du != 0f)
        {
            var from = _start + (slab * _step);
            var to = from + _span;
            if (to < from)
            {
                (from, to) = (to, from);
            }

            s0 = from > 0f ? from : 0f;
            s1 = to < 1f ? to : 1f;
            if (s0 > s1)
            {
                // Only rounding puts a slab of the walk past the segment's ends: take the nearer end.
                s0 = s1 = to < 0f ? 0f : 1f;
            }
        }

        var va = _av + (s0 * _dv);
        var vb = _av + (s1 * _dv);
        var wa = _aw + (s0 * _dw);
        var wb = _aw + (s1 * _dw);
        if (vb < va)
        {
            (va, vb) = (vb, va);
        }

        if (wb < wa)
        {
            (wa, wb) = (wb, wa);
        }

        var v0 = QueryGrid.Cell(va - _grow, _iv);
        var v1 = QueryGrid.Cell(vb + _grow, _iv);
        var w0 = QueryGrid.Cell(wa - _grow, _iw);
        var w1 = QueryGrid.Cell(wb + _grow, _iw);
        switch (_axis)
        {
            case 0:
                (x0, x1, y0, y1, z0, z1) = (slab, slab, v0, v1, w0, w1);
                break;
            case 1:
                (x0, x1, y0, y1, z0, z1) = (v0, v1, slab, slab, w0, w1);
                break;
            default:
                (x0, x1, y0, y1, z0, z1) = (v0, v1, w0, w1, slab, slab);
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (float U, float V, float W) Rename(int axis, Vector3 p) => axis switch
    {
        0 => (p.x, p.y, p.z),
        1 => (p.y, p.x, p.z),
        _ => (p.z, p.x, p.y),
    };
}
