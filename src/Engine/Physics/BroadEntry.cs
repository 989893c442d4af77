namespace OutpostStrike.Engine;

/// <summary>One collider in the broad phase: its (look-ahead) bounds and the grid cells they cover.</summary>
internal struct BroadEntry
{
    public Vector3 BoxMin;
    public Vector3 BoxMax;
    public int CellMinX;
    public int CellMinY;
    public int CellMinZ;
    public int CellMaxX;
    public int CellMaxY;
    public int CellMaxZ;

    /// <summary>Too big for the grid: tested against everything by its bounds instead.</summary>
    public bool Large;
    public Collider Collider;

    // What the pair filter and the narrow phase read, kept here so a candidate touches one array, not
    // scattered objects: copied from the collider each step (static ones: when looked at).
    public WorldShape Shape;
    public Rigidbody? Body;
    public int Id;
    public int Layer;
    public float Margin;
    public bool Trigger;

    /// <summary>Has a non-kinematic body: solid contacts need one on a side.</summary>
    public bool Dynamic;

    /// <summary>Has any body or is a controller: triggers need one on a side.</summary>
    public bool Participant;

    public void ReadFlags()
    {
        var c = Collider;
        Body = c.Body;
        Id = c.RegistrationId;
        Layer = c.gameObject.layer;
        Trigger = c.IsTriggerShape;
        Dynamic = Body is not null && !Body.isKinematic;
        Participant = Body is not null || c is CharacterController;
        Margin = c.SpeculativeMargin;
    }
}
