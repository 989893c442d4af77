namespace OutpostStrike.Desktop.Rendering;

/// <summary>What one camera's collection found: renderers looked at, drawn, outside the view, and beyond reach.</summary>
internal struct CullCounts
{
    public int Considered;
    public int Drawn;
    public int OutsideView;
    public int BeyondReach;

    public void Add(in CullCounts other)
    {
        Considered += other.Considered;
        Drawn += other.Drawn;
        OutsideView += other.OutsideView;
        BeyondReach += other.BeyondReach;
    }
}
