namespace OutpostStrike.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the whole rectangle.</summary>
    Simple = 0,

    /// <summary>Drawn as <see cref="Simple"/>: sprites here carry no border.</summary>
    Sliced = 1,

    /// <summary>Only the part given by the fill method, origin, direction and amount.</summary>
    Filled = 3,
}
