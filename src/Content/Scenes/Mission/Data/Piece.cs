namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>Something a place is made of: scenery, a target, a zone or a level mechanism. The mission builder turns each kind into scene objects.</summary>
internal abstract record Piece;
