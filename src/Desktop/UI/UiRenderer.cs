using OutpostStrike.Desktop.Rendering;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.UI;
using Raylib_cs;
using EngineColor = OutpostStrike.Engine.Color;
using Image = OutpostStrike.Engine.UI.Image;
using Rect = OutpostStrike.Engine.Rect;

namespace OutpostStrike.Desktop.UI;

/// <summary>
/// Draws the canvases over the 3D picture, in their drawing order: images (simple, nine-sliced, or the part
/// a fill selects) tinted by their colour, and texts in DejaVu Sans at their scaled size, wrapped to their
/// rectangle and aligned in it; what a mask clips is cut off with the scissor test. Buttons, toggles and
/// sliders are images and texts whose colours their selectables tint. It also gives the world's UI the
/// font's real text sizes for layout.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable, ITextMetrics
{
    private const char Ellipsis = '\u2026';
    private const int SizeKeys = 2 * 258;

    private readonly FontCache _fonts;
    private readonly GpuTextureCache _textures;
    private readonly List<UiDrawItem> _items = new();
    private readonly List<UiVertex> _triangles = new();
    private readonly TextLayout _layout = new();
    private readonly Func<char, float> _advance;
    private FontFace? _face;

    /// <summary>Style and pixel size (size × 2 + bold) that texts were drawn at, at rest and scaled, for the report.</summary>
    private readonly bool[] _drawnAtRest = new bool[SizeKeys];
    private readonly bool[] _drawnScaled = new bool[SizeKeys];

    /// <summary>Drawn pixels per atlas pixel of <see cref="_face"/>: 1 at rest, the ladder's step while a text is scaled.</summary>
    private float _zoom = 1f;
    private uint _boundTexture;
    private int _screenHeight;
    private bool _scissor;
    private Rect _scissorRect;

    public UiRenderer(GpuTextureCache textures, Log log, string? fontFolder = null)
    {
        _textures = textures;
        _fonts = new FontCache(fontFolder ?? FontCache.DefaultFolder, log);
        _advance = c => _face!.Advance(_face.GlyphIndex(c)) * _zoom;
    }

    /// <summary>Texture changes (batch draws) of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Render(World world, int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        var ui = world.FindSystem<UiSystem>();
        if (ui is null)
        {
            return;
        }

        if (ui.TextMetrics is EstimatedTextMetrics)
        {
            ui.TextMetrics = this;
        }

        var canvases = ui.Canvases;
        if (canvases.Count == 0)
        {
            return;
        }

        _screenHeight = screenHeight;
        _boundTexture = uint.MaxValue;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (var c = 0; c < canvases.Count; c++)
        {
            _items.Clear();
            UiLayout.CollectDrawItems(canvases[c], screenWidth, screenHeight, _items);
            foreach (var item in _items)
            {
                Clip(item);
                switch (item.Graphic)
                {
                    case Image image:
                        DrawImage(image, item);
                        break;
                    case Text text:
                        DrawText(text, item);
                        break;
                }
            }
        }

        Rlgl.DrawRenderBatchActive();
        if (_scissor)
        {
            Rlgl.DisableScissorTest();
            _scissor = false;
        }

        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        _items.Clear();
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>For --report: how many sizes texts were drawn at, at rest and scaled, and how many font atlases that took.</summary>
    public string Summary() =>
        "ui: text drawn at " + _drawnAtRest.Count(d => d) + " sizes at rest and " + _drawnScaled.Count(d => d) + " scaled, "
        + _fonts.Built + " font atlases built";

    public float Advance(char c, int fontSize, bool bold)
    {
        var face = _fonts.Get(bold, Math.Max(1, fontSize));
        return face.Advance(face.GlyphIndex(c));
    }

    public float LineHeight(int fontSize, bool bold) => _fonts.Get(bold, Math.Max(1, fontSize)).LineHeight;

    /// <summary>Sets the scissor for an item below a mask (flushing what was drawn under the previous one).</summary>
    private void Clip(in UiDrawItem item)
    {
        if (item.IsClipped == _scissor && (!item.IsClipped || item.ClipRect == _scissorRect))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _boundTexture = uint.MaxValue;
        if (!item.IsClipped)
        {
            Rlgl.DisableScissorTest();
            _scissor = false;
            return;
        }

        // Our rectangles count from the bottom left, as the scissor test does.
        var r = item.ClipRect;
        var x = (int)MathF.Floor(r.xMin);
        var y = (int)MathF.Floor(r.yMin);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), Math.Max(0, (int)MathF.Ceiling(r.yMax) - y));
        _scissor = true;
        _scissorRect = r;
    }

    private void DrawImage(Image image, in UiDrawItem item)
    {
        var color = item.Color;
        if (color.a <= 0f)
        {
            return;
        }

        var sprite = image.sprite;
        var texture = _textures.Get(sprite?.texture);
        var rect = item.ScreenRect;
        if (sprite is not null && image.preserveAspect)
        {
            rect = FitAspect(rect, sprite.rect.width, sprite.rect.height);
        }

        _triangles.Clear();
        ImageGeometry.Build(image, rect, item.Scale, _triangles);
        if (_triangles.Count == 0)
        {
            return;
        }

        // Sprite rectangles count pixels from the bottom left; our texture rows run from the top.
        float u0 = 0f, v0 = 0f, us = 1f, vs = 1f;
        if (sprite is not null && texture.Id != _textures.White.Id)
        {
            var w = Math.Max(1, sprite.texture.width);
            var h = Math.Max(1, sprite.texture.height);
            u0 = sprite.rect.x / w;
            us = sprite.rect.width / w;
            v0 = sprite.rect.y / h;
            vs = sprite.rect.height / h;
        }

        // Triangles go in as quads with the last corner twice: rlgl gives a batch that changes mode the default
        // texture, so everything here stays in one mode and the bound texture holds.
        Bind(texture.Id);
        Rlgl.CheckRenderBatchLimit(_triangles.Count / 3 * 4);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        for (var i = 0; i + 2 < _triangles.Count; i += 3)
        {
            Corner(_triangles[i], u0, v0, us, vs);
            Corner(_triangles[i + 1], u0, v0, us, vs);
            Corner(_triangles[i + 2], u0, v0, us, vs);
            Corner(_triangles[i + 2], u0, v0, us, vs);
        }

        Rlgl.End();
    }

    private void Corner(in UiVertex v, float u0, float v0, float us, float vs)
    {
        Rlgl.TexCoord2f(u0 + (v.Uv.x * us), 1f - (v0 + (v.Uv.y * vs)));
        Rlgl.Vertex2f(v.Position.x, _screenHeight - v.Position.y);
    }

    private void DrawText(Text text, in UiDrawItem item)
    {
        var content = text.text;
        var color = item.Color;
        if (content.Length == 0 || color.a <= 0f || text.fontSize <= 0)
        {
            return;
        }

        var pixels = (int)MathF.Round(text.fontSize * item.Scale.y);
        if (pixels < 2)
        {
            return;
        }

        var bold = text.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var face = UseFace(bold, pixels, text.fontSize, item);
        var rect = item.ScreenRect;
        if (text.resizeTextForBestFit)
        {
            var size = text.DrawnFontSize(rect.width, rect.height, _advance, face.LineHeight * _zoom);
            if (size != text.fontSize)
            {
                pixels = (int)MathF.Round(size * item.Scale.y);
                if (pixels < 2)
                {
                    return;
                }

                face = UseFace(bold, pixels, size, item);
            }
        }

        var zoom = _zoom;

        _layout.Layout(content, Math.Max(1f, rect.width), _advance);
        var lines = _layout.Lines;

        // A best-fit text that does not fit even at its smallest size shows the lines that fit, the last ending in "…".
        var shown = lines.Count;
        if (text.resizeTextForBestFit)
        {
            shown = Math.Min(shown, TextFit.LinesThatFit(face.LineHeight * zoom, text.lineSpacing, rect.height));
        }

        var cut = shown < lines.Count;
        var lineHeight = face.LineHeight * zoom * text.lineSpacing;
        var blockHeight = (shown - 1) * lineHeight + (face.LineHeight * zoom);
        var anchor = (int)text.alignment;
        var column = anchor % 3;
        var row = anchor / 3;

        // Screen space with y down from here on.
        var top = _screenHeight - rect.yMax;
        var y = row switch
        {
            0 => top,
            1 => top + ((rect.height - blockHeight) * 0.5f),
            _ => top + rect.height - blockHeight,
        };

        var font = face.Font;
        Bind(font.Texture.Id);
        var ellipsis = face.GlyphIndex(Ellipsis);
        for (var li = 0; li < shown; li++)
        {
            var line = lines[li];
            var count = line.Length;
            var width = line.Width;
            var last = cut && li == shown - 1;
            if (last)
            {
                // As many characters as leave room for the ellipsis, then the ellipsis.
                var room = rect.width - (face.Advance(ellipsis) * zoom);
                width = 0f;
                count = 0;
                while (count < line.Length && width + (face.Advance(face.GlyphIndex(content[line.Start + count])) * zoom) <= room)
                {
                    width += face.Advance(face.GlyphIndex(content[line.Start + count])) * zoom;
                    count++;
                }

                width += face.Advance(ellipsis) * zoom;
            }

            var x = column switch
            {
                0 => rect.x,
                1 => rect.x + ((rect.width - width) * 0.5f),
                _ => rect.xMax - width,
            };
            x = MathF.Round(x);
            var baseY = MathF.Round(y);
            Rlgl.CheckRenderBatchLimit((count + 1) * 4);
            Rlgl.Begin(DrawMode.Quads);
            SetColor(color);
            for (var i = 0; i < count; i++)
            {
                x = Glyph(face, zoom, face.GlyphIndex(content[line.Start + i]), x, baseY);
            }

            if (last)
            {
                Glyph(face, zoom, ellipsis, x, baseY);
            }

            Rlgl.End();
            y += lineHeight;
        }
    }

    /// <summary>
    /// The face for a text drawn at <paramref name="pixels"/> of <paramref name="size"/> canvas units, made current
    /// with its zoom: at rest (its canvas's own scale) the atlas of that exact size, so the text is crisp; scaled
    /// (an animation walks through a new size nearly every frame) the nearest of a few fixed atlas sizes, drawn
    /// larger or smaller, so no atlas is built per frame.
    /// </summary>
    private FontFace UseFace(bool bold, int pixels, int size, in UiDrawItem item)
    {
        var atRest = pixels == (int)MathF.Round(size * item.CanvasScale);
        var face = atRest ? _fonts.Get(bold, pixels) : _fonts.Scaled(bold, pixels);
        var key = (Math.Min(pixels, 257) * 2) + (bold ? 1 : 0);
        (atRest ? _drawnAtRest : _drawnScaled)[key] = true;
        _face = face;
        _zoom = (float)pixels / face.PixelSize;
        return face;
    }

    /// <summary>Emits one glyph's quad, drawn <paramref name="zoom"/> times its face's size, with its pen at (<paramref name="x"/>, <paramref name="baseY"/>); returns the pen after it.</summary>
    private static float Glyph(FontFace face, float zoom, int g, float x, float baseY)
    {
        var font = face.Font;
        var info = font.Glyphs[g];
        var src = font.Recs[g];
        if (info.Value != ' ' && src.Width > 0f && src.Height > 0f)
        {
            var pad = font.GlyphPadding;
            var scale = face.Scale * zoom;
            var atlasWidth = (float)font.Texture.Width;
            var atlasHeight = (float)font.Texture.Height;
            var dx = x + ((info.OffsetX - pad) * scale);
            var dy = baseY + ((info.OffsetY - pad) * scale);
            var dw = (src.Width + (2f * pad)) * scale;
            var dh = (src.Height + (2f * pad)) * scale;
            var s0 = (src.X - pad) / atlasWidth;
            var t0 = (src.Y - pad) / atlasHeight;
            var s1 = (src.X + src.Width + pad) / atlasWidth;
            var t1 = (src.Y + src.Height + pad) / atlasHeight;
            Rlgl.TexCoord2f(s0, t0);
            Rlgl.Vertex2f(dx, dy);
            Rlgl.TexCoord2f(s0, t1);
            Rlgl.Vertex2f(dx, dy + dh);
            Rlgl.TexCoord2f(s1, t1);
            Rlgl.Vertex2f(dx + dw, dy + dh);
            Rlgl.TexCoord2f(s1, t0);
            Rlgl.Vertex2f(dx + dw, dy);
        }

        return x + (face.Advance(g) * zoom);
    }

    /// <summary>The largest rectangle of the sprite's aspect centred in <paramref name="rect"/>.</summary>
    internal static Rect FitAspect(Rect rect, float width, float height)
    {
        if (width <= 0f || height <= 0f || rect.width <= 0f || rect.height <= 0f)
        {
            return rect;
        }

        var aspect = width / height;
        if (rect.width / rect.height > aspect)
        {
            var w = rect.height * aspect;
            return new Rect(rect.x + ((rect.width - w) * 0.5f), rect.y, w, rect.height);
        }

        var h = rect.width / aspect;
        return new Rect(rect.x, rect.y + ((rect.height - h) * 0.5f), rect.width, h);
    }

    private void Bind(uint texture)
    {
        if (texture != _boundTexture)
        {
            Rlgl.SetTexture(texture);
            _boundTexture = texture;
            DrawCalls++;
        }
    }

    private static void SetColor(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }
}
