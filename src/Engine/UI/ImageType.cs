namespace OutpostStrike.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the whole rectangle.</summary>
    Simple = 0,

    /// <summary>
    /// Nine parts: the sprite's border edges and corners keep their size (in canvas units: border pixels over the
    /// sprite's pixels per unit, as a hundred-pixels-per-unit canvas counts them) and the middle stretches, so a
    /// rounded panel keeps its corners at any size. Without a border it is drawn as <see cref="Simple"/>.
    /// </summary>
    Sliced = 1,

    /// <summary>Only the part given by the fill method, origin, direction and amount.</summary>
    Filled = 3,
}
