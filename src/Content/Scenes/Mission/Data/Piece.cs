namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>Something a place is made of: scenery, a target, a zone or a level mechanism. The mission builder turns each kind into scene objects.</summary>
internal abstract record Piece
{
    /// <summary>Goes with a blast when the mission switches it off in play (a door blown, a mast brought down), instead of vanishing.</summary>
    public bool BlownAway { get; init; }
}
