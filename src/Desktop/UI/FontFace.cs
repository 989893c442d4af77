using Raylib_cs;

namespace OutpostStrike.Desktop.UI;

/// <summary>A font loaded at one pixel size, with a direct codepoint-to-glyph table (raylib's own look-up is a linear search).</summary>
internal sealed unsafe class FontFace
{
    private readonly Dictionary<int, int> _index;
    private readonly int _fallback;

    /// <summary>A face for a loaded font; <paramref name="index"/> is a codepoint-to-glyph table to share when the font's glyphs stand in its order (one table for every size of a font), else the face makes its own.</summary>
    public FontFace(Font font, int pixelSize, bool owned, Dictionary<int, int>? index = null)
    {
        Font = font;
        PixelSize = pixelSize;
        Owned = owned;
        Scale = font.BaseSize > 0 ? (float)pixelSize / font.BaseSize : 1f;
        if (index is not null && Matches(font, index))
        {
            _index = index;
        }
        else
        {
            _index = new Dictionary<int, int>();
            for (var i = 0; i < font.GlyphCount; i++)
            {
                _index.TryAdd(font.Glyphs[i].Value, i);
            }
        }

        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
        LineHeight = pixelSize * 1.17f;
    }

    public Font Font { get; }

    public int PixelSize { get; }

    /// <summary>Drawn size over the atlas size: 1 for our fonts, more for the built-in one.</summary>
    public float Scale { get; }

    public float LineHeight { get; }

    /// <summary>True when this face owns its atlas (the built-in font is raylib's).</summary>
    public bool Owned { get; }

    /// <summary>When the cache last handed this face out (a running count), to find the one used longest ago.</summary>
    public long LastUse { get; set; }

    /// <summary>True when every glyph of the font is where the table says.</summary>
    private static bool Matches(Font font, Dictionary<int, int> index)
    {
        if (font.GlyphCount != index.Count)
        {
            return false;
        }

        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (!index.TryGetValue(font.Glyphs[i].Value, out var at) || at != i)
            {
                return false;
            }
        }

        return true;
    }

    public int GlyphIndex(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    public float Advance(int glyph)
    {
        var info = Font.Glyphs[glyph];
        return (info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[glyph].Width) * Scale;
    }
}
