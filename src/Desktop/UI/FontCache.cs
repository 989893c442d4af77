using OutpostStrike.Engine.Diagnostics;
using Raylib_cs;

namespace OutpostStrike.Desktop.UI;

/// <summary>
/// The shipped DejaVu Sans (regular and bold), loaded per pixel size on first use with the codepoints the
/// game's texts need: Latin-1, Latin Extended-A and the common punctuation. A missing or damaged font file
/// (checked before the native loader sees it) gets one warning and raylib's built-in font instead. A text being
/// scaled takes the nearest of a few fixed sizes (<see cref="Ladder"/>) instead of an atlas of its own size. When
/// the cache is full, the face used longest ago goes.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    private const int MaxFaces = 32;

    private static readonly int[] _codepoints = BuildCodepoints();

    /// <summary>Codepoint to glyph: every atlas is loaded with <see cref="_codepoints"/> in that order, so one table serves them all.</summary>
    private static readonly Dictionary<int, int> _glyphIndex = _codepoints.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => p.i);

    /// <summary>Atlas sizes for scaled text, each at most a quarter above the one before.</summary>
    private static readonly int[] _ladder = [8, 10, 12, 14, 16, 19, 23, 27, 32, 38, 45, 54, 64, 76, 91, 108, 128, 152, 181, 215, 256];

    private readonly Dictionary<int, FontFace> _faces = new(MaxFaces);
    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    private FontFace? _builtIn;
    private long _uses;

    public FontCache(string folder, Log log)
    {
        _regular = Read(Path.Combine(folder, RegularFile), log);
        _bold = File.Exists(Path.Combine(folder, BoldFile)) ? Read(Path.Combine(folder, BoldFile), log) : null;
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>Codepoints loaded into every atlas.</summary>
    public static ReadOnlySpan<int> Codepoints => _codepoints;

    /// <summary>The sizes scaled text is drawn from, smallest first.</summary>
    public static ReadOnlySpan<int> Ladder => _ladder;

    /// <summary>Atlases built so far (each is a font rasterised at one size).</summary>
    public int Built { get; private set; }

    /// <summary>The smallest ladder size at or above <paramref name="pixelSize"/> (the largest above the ladder's top), so scaled text is drawn from an atlas a little larger than it, never blown up, within the ladder.</summary>
    public static int LadderSize(int pixelSize)
    {
        foreach (var size in _ladder)
        {
            if (size >= pixelSize)
            {
                return size;
            }
        }

        return _ladder[^1];
    }

    /// <summary>The face for a style at a pixel size (sizes are whole pixels, at least 4).</summary>
    public FontFace Get(bool bold, int pixelSize)
    {
        var size = Math.Clamp(pixelSize, 4, 256);
        var data = bold && _bold is not null ? _bold : _regular;
        if (data is null)
        {
            return BuiltIn(size);
        }

        if (Cached(Key(bold, size)) is { } face)
        {
            return face;
        }

        if (_faces.Count >= MaxFaces)
        {
            Evict();
        }

        var font = Raylib.LoadFontFromMemory(".ttf", data, size, _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            return BuiltIn(size);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Built++;
        face = new FontFace(font, size, owned: true, _glyphIndex) { LastUse = ++_uses };
        _faces[Key(bold, size)] = face;
        return face;
    }

    /// <summary>
    /// A face to draw scaled text of <paramref name="pixelSize"/> from: the atlas of that very size when it is
    /// already built, else the ladder's (<see cref="LadderSize"/>). Its <see cref="FontFace.PixelSize"/> says how far to scale it.
    /// </summary>
    public FontFace Scaled(bool bold, int pixelSize)
    {
        var size = Math.Clamp(pixelSize, 4, 256);
        var data = bold && _bold is not null ? _bold : _regular;
        return data is not null && Cached(Key(bold, size)) is { } exact ? exact : Get(bold, LadderSize(size));
    }

    public void Dispose() => Clear();

    private int Key(bool bold, int size) => (size * 2) + (bold && _bold is not null ? 1 : 0);

    private FontFace? Cached(int key)
    {
        if (!_faces.TryGetValue(key, out var face))
        {
            return null;
        }

        face.LastUse = ++_uses;
        return face;
    }

    /// <summary>Unloads the face used longest ago.</summary>
    private void Evict()
    {
        var oldest = -1;
        var stamp = long.MaxValue;
        foreach (var (key, face) in _faces)
        {
            if (face.LastUse < stamp)
            {
                (oldest, stamp) = (key, face.LastUse);
            }
        }

        if (_faces.Remove(oldest, out var gone) && gone.Owned)
        {
            Raylib.UnloadFont(gone.Font);
        }
    }

    private FontFace BuiltIn(int size)
    {
        if (_builtIn is null || _builtIn.PixelSize != size)
        {
            _builtIn = new FontFace(Raylib.GetFontDefault(), size, owned: false);
        }

        return _builtIn;
    }

    private void Clear()
    {
        foreach (var face in _faces.Values)
        {
            if (face.Owned)
            {
                Raylib.UnloadFont(face.Font);
            }
        }

        _faces.Clear();
    }

    /// <summary>The font's bytes, or null (with one warning) when it cannot be read or would not load safely.</summary>
    private static byte[]? Read(string path, Log log)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Font '" + path + "' could not be read (" + e.Message + "); using the built-in font.");
            return null;
        }

        if (FontCheck.Problem(data, _codepoints) is { } problem)
        {
            log.Warning("Font '" + path + "' is damaged (" + problem + "); using the built-in font.");
            return null;
        }

        return data;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 383; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2605]);
        return list.ToArray();
    }
}
