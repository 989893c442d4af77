using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>
/// The player's uniforms as the menu's player selection switches them: one camouflage texture per skin of the
/// selection (patterns drawn by code in the skin's uniform colours) and one uniform material whose texture the
/// selection changes. The player wears that material in every scene, with the stored choice
/// ("SelectedTexture") on it when the material is made.
/// </summary>
internal static class PlayerSkins
{
    /// <summary>The running world's skin textures, in the order of <see cref="SoldierSkins.Player"/>.</summary>
    public static Texture2D[] Textures => WorldState.Of<Made>().Textures;

    /// <summary>The running world's uniform material, wearing the stored skin.</summary>
    public static Material Material => WorldState.Of<Made>().Material;

    /// <summary>The skin whose texture the uniform material wears now.</summary>
    public static SoldierSkin Worn
    {
        get
        {
            var index = Array.IndexOf(Textures, Material.GetTexture("_MainTex"));
            return SoldierSkins.ForSelection(index);
        }
    }

    private static Texture2D Camouflage(SoldierSkin skin, int seed)
    {
        const int size = 64;
        var base_ = skin.Uniform.Color;
        Color[] colors = [base_, Shade(base_, 0.62f), Shade(base_, 1.28f), Shade(base_, 0.3f)];
        var random = new System.Random(seed);
        var blobs = new (float X, float Y, float R, int Color)[24];
        for (var i = 0; i < blobs.Length; i++)
        {
            blobs[i] = ((float)random.NextDouble() * size, (float)random.NextDouble() * size, 5f + ((float)random.NextDouble() * 9f), 1 + (i % 3));
        }

        var texture = new Texture2D(size, size) { name = "skin " + skin.Name };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var color = colors[0];
                foreach (var (bx, by, r, c) in blobs)
                {
                    // Distances wrap, so the pattern tiles.
                    var dx = MathF.Min(MathF.Abs(x - bx), size - MathF.Abs(x - bx));
                    var dy = MathF.Min(MathF.Abs(y - by), size - MathF.Abs(y - by)) * 1.6f;
                    if ((dx * dx) + (dy * dy) < r * r)
                    {
                        color = colors[c];
                    }
                }

                texture.SetPixel(x, y, color);
            }
        }

        return texture;
    }

    private static Color Shade(Color c, float k) => new(Mathf.Clamp01(c.r * k), Mathf.Clamp01(c.g * k), Mathf.Clamp01(c.b * k), 1f);

    internal sealed class Made
    {
        public Made()
        {
            Textures = new Texture2D[SoldierSkins.Player.Count];
            for (var i = 0; i < Textures.Length; i++)
            {
                Textures[i] = Camouflage(SoldierSkins.Player[i], 17 + (i * 31));
            }

            var stored = PlayerPrefs.GetInt(ProgressKeys.SelectedTexture);
            Material = new Material(Shader.Find("Standard")) { name = "player uniform skin", color = Color.white };
            Material.SetTexture("_MainTex", Textures[stored >= 0 && stored < Textures.Length ? stored : 0]);
        }

        public Texture2D[] Textures { get; }

        public Material Material { get; }
    }
}
