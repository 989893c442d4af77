/*
 * Supplies the content of one ad per call to Next, which advances a single turn counter and uses
 * it to index the promoted apps or, when that list is empty, to alternate two house cards. Loaded
 * app icons and the drawn house icon stay in fields, so later turns reuse the same sprites. An app
 * without a loadable icon borrows the house icon.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>
/// Picks what the next ad shows, in turn: the promoted apps with their cached icons, or, when there are
/// none, the house cards (the publisher's other games, and rating this one).
/// </summary>
internal sealed class AdCreatives
{
    private const float PixelsPerUnit = 128f;

    private readonly AdSettings _settings;
    private readonly IPromotedApps _apps;
    private readonly Dictionary<string, Sprite> _icons = new(StringComparer.Ordinal);
    private Sprite? _houseIcon;
    private int _turn;

    public AdCreatives(AdSettings settings, IPromotedApps apps)
    {
        _settings = settings;
        _apps = apps;
    }

    public AdCreative Next()
    {
        var apps = _apps.Current();
        var turn = _turn++;
        if (apps.Count > 0)
        {
            // The unsigned cast keeps the index in range after the counter overflows to a negative
            // number. With 5 apps, turn 7 picks index 2; int.MinValue becomes 2147483648 and picks
            // index 3.
            var app = apps[(int)((uint)turn % (uint)apps.Count)];
            return new AdCreative(
                AppTitle.FromPackageId(app.PackageId),
                "Free to play · by " + _settings.Developer,
                "INSTALL",
                "market://details?id=" + app.PackageId,
                IconOf(app) ?? HouseIcon());
        }

        return turn % 2 == 0
            ? new AdCreative("More games by " + _settings.Developer, "Action, racing and puzzles, free on the store", "SEE ALL", _settings.MoreAppsLink, HouseIcon())
            : new AdCreative("Enjoying " + _settings.ProductName + "?", "Rate it on the store: it helps a lot", "RATE", _settings.RateUsLink, HouseIcon());
    }

    private Sprite? IconOf(PromotedApp app)
    {
        if (_icons.TryGetValue(app.PackageId, out var known))
        {
            return known;
        }

        // Only successes are cached: each null return leaves the app to be tried again on its next
        // turn, so an icon file that appears later is still picked up.
        if (app.IconFile is null || !File.Exists(app.IconFile))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(app.IconFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var texture = new Texture2D(512, 512);
        if (!texture.LoadImage(bytes))
        {
            return null;
        }

        // The rectangle uses the size the texture reports after loading, not the 512 it was
        // created with.
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
        _icons[app.PackageId] = sprite;
        return sprite;
    }

    /// <summary>The house emblem: a white chevron on an olive disc, drawn once.</summary>
    private Sprite HouseIcon()
    {
        if (_houseIcon is not null)
        {
            return _houseIcon;
        }

        const int size = 128;
        var texture = new Texture2D(size, size);
        var olive = new Color(0.33f, 0.43f, 0.2f, 1f);
        var clear = new Color(0f, 0f, 0f, 0f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixel centres are mapped to about -0.99 to 0.99 on both axes, so the disc has
                // radius 1 and the corners fall outside it.
                var dx = (x + 0.5f - (size / 2f)) / (size / 2f);
                var dy = (y + 0.5f - (size / 2f)) / (size / 2f);
                var inDisc = (dx * dx) + (dy * dy) <= 1f;
                // Two arms start at the middle near dy -0.45 and spread as dy grows: at dy 0 they
                // are centred on dx ±0.45, each reaching 0.16 to either side. The disc test below
                // wins, clipping the arm tips.
                var chevron = dy > -0.45f && dy < 0.35f && System.Math.Abs(System.Math.Abs(dx) - (dy + 0.45f)) < 0.16f;
                texture.SetPixel(x, y, !inDisc ? clear : chevron ? Color.white : olive);
            }
        }

        _houseIcon = Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), PixelsPerUnit);
        return _houseIcon;
    }
}
