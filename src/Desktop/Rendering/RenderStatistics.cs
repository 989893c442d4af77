using System.Globalization;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>Running totals of what the renderer culled and drew, for the one-line summary of a measured run; no per-frame storage.</summary>
internal sealed class RenderStatistics
{
    private CullCounts _total;
    private long _casters;
    private long _shadowMaps;
    private double _scale;
    private int _frames;

    public void AddFrame(in CullCounts counts, int shadowCasters, int shadowMapsDrawn, float scale)
    {
        _total.Add(counts);
        _casters += shadowCasters;
        _shadowMaps += shadowMapsDrawn;
        _scale += scale;
        _frames++;
    }

    /// <summary>Per-frame means: renderers the cameras looked at, drawn, outside the view, beyond reach, shadow casters, shadow maps drawn, render scale.</summary>
    public string Summary()
    {
        var n = System.Math.Max(1, _frames);
        string Mean(double total) => (total / n).ToString("F0", CultureInfo.InvariantCulture);
        return "render per frame: " + Mean(_total.Considered) + " renderers looked at, " + Mean(_total.Drawn) + " drawn, "
            + Mean(_total.OutsideView) + " outside the view, " + Mean(_total.BeyondReach) + " beyond reach, "
            + Mean(_casters) + " shadow casters, " + (_shadowMaps / (double)n).ToString("F2", CultureInfo.InvariantCulture)
            + " shadow maps drawn, scale " + (_scale / n).ToString("F2", CultureInfo.InvariantCulture);
    }
}
