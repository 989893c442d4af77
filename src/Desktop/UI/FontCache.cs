using OutpostStrike.Engine.Diagnostics;
using Raylib_cs;

namespace OutpostStrike.Desktop.UI;

/// <summary>
/// The shipped DejaVu Sans (regular and bold), loaded per pixel size on first use with the codepoints the
/// game's texts need: Latin-1, Latin Extended-A and the common punctuation. A missing or damaged font file
/// (checked before the native loader sees it) gets one warning and raylib's built-in font instead.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    private const int MaxFaces = 32;

    private static readonly int[] _codepoints = BuildCodepoints();

    private readonly Dictionary<int, FontFace> _faces = new();
    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    private FontFace? _builtIn;

    public FontCache(string folder, Log log)
    {
        _regular = Read(Path.Combine(folder, RegularFile), log);
        _bold = File.Exists(Path.Combine(folder, BoldFile)) ? Read(Path.Combine(folder, BoldFile), log) : null;
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>Codepoints loaded into every atlas.</summary>
    public static ReadOnlySpan<int> Codepoints => _codepoints;

    /// <summary>The face for a style at a pixel size (sizes are whole pixels, at least 4).</summary>
    public FontFace Get(bool bold, int pixelSize)
    {
        var size = Math.Clamp(pixelSize, 4, 256);
        var data = bold && _bold is not null ? _bold : _regular;
        if (data is null)
        {
            return BuiltIn(size);
        }

        var key = (size * 2) + (bold && _bold is not null ? 1 : 0);
        if (_faces.TryGetValue(key, out var face))
        {
            return face;
        }

        if (_faces.Count >= MaxFaces)
        {
            Clear();
        }

        var font = Raylib.LoadFontFromMemory(".ttf", data, size, _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            return BuiltIn(size);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        face = new FontFace(font, size, owned: true);
        _faces[key] = face;
        return face;
    }

    public void Dispose() => Clear();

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
