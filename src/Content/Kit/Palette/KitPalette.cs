/*
 * Defines the surfaces that scenes choose from and turns a chosen one into a material on demand.
 * The surfaces are plain static data with no material attached; the materials made from them sit
 * in a holder that WorldState supplies for the running world. A request through Material reaches
 * that holder, whose For method looks the surface up and puts shader, colour and texture together
 * only the first time. Callers therefore share one material object, and a change made to it shows
 * on whatever else uses that surface.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Palette;

/// <summary>
/// Every surface the scenes use, and the one place their materials are made: a texture for a surface is
/// assigned here (the colour of a textured surface is a little lighter, as its pattern's detail darkens it on
/// the whole). Each surface has one shared material per world.
/// </summary>
internal static class KitPalette
{
    // Ground and building.
    public static readonly Surface Ground = new("ground", new Color(0.6f, 0.55f, 0.42f, 1f), Pattern: new GroundPattern(1), TileSize: 4f);
    public static readonly Surface Grass = new("grass", new Color(0.4f, 0.47f, 0.36f, 1f), Pattern: new GrassPattern(2), TileSize: 4f);
    public static readonly Surface Meadow = new("meadow", new Color(0.6f, 0.68f, 0.54f, 1f), Pattern: new GrassPattern(3), TileSize: 4f);
    public static readonly Surface Sand = new("sand", new Color(0.8f, 0.69f, 0.47f, 1f), Pattern: new SandPattern(4), TileSize: 4f);
    /// <summary>
    /// Shares its kind of pattern with Sand but repeats it every 6 metres instead of 4, so a 12
    /// metre face shows it twice where sand shows it three times.
    /// </summary>
    public static readonly Surface Snow = new("snow", new Color(0.86f, 0.9f, 0.96f, 1f), Pattern: new SandPattern(20), TileSize: 6f);
    public static readonly Surface Dirt = new("dirt", new Color(0.5f, 0.42f, 0.31f, 1f), Pattern: new GroundPattern(18), TileSize: 3f);
    /// <summary>
    /// Half the tile size of Dirt with the same kind of pattern: a 6 metre face repeats it four
    /// times instead of twice, so the detail looks finer.
    /// </summary>
    public static readonly Surface Gravel = new("gravel", new Color(0.56f, 0.54f, 0.5f, 1f), Pattern: new GroundPattern(19), TileSize: 1.5f);
    public static readonly Surface Concrete = new("concrete", new Color(0.7f, 0.7f, 0.68f, 1f), Pattern: new ConcretePattern(5), TileSize: 2f);
    public static readonly Surface Plaster = new("plaster", new Color(0.82f, 0.81f, 0.77f, 1f), Pattern: new ConcretePattern(6), TileSize: 3f);
    public static readonly Surface Stone = new("stone", new Color(0.62f, 0.59f, 0.53f, 1f), Pattern: new ConcretePattern(7), TileSize: 1.5f);
    /// <summary>
    /// With no pattern the material is this flat colour, and the default TileSize of 0 is not
    /// copied to it.
    /// </summary>
    public static readonly Surface Brick = new("brick", new Color(0.6f, 0.32f, 0.24f, 1f));
    public static readonly Surface Wood = new("wood", new Color(0.68f, 0.48f, 0.26f, 1f), Pattern: new PlankPattern(8, 4), TileSize: 1.2f);
    public static readonly Surface Crate = new("crate", new Color(0.7f, 0.51f, 0.29f, 1f), Pattern: new PlankPattern(9, 5), TileSize: 1f);
    public static readonly Surface Asphalt = new("asphalt", new Color(0.22f, 0.22f, 0.24f, 1f));
    public static readonly Surface Water = new("water", new Color(0.16f, 0.32f, 0.42f, 1f));
    public static readonly Surface Foliage = new("foliage", new Color(0.22f, 0.36f, 0.18f, 1f));

    // Metal and paint.
    public static readonly Surface Olive = new("olive drab", Color.white, Pattern: new CamouflagePattern(10, new Color(0.36f, 0.42f, 0.26f, 1f), new Color(0.4f, 0.33f, 0.22f, 1f), new Color(0.17f, 0.18f, 0.14f, 1f), new Color(0.5f, 0.5f, 0.36f, 1f)), TileSize: 3f);
    public static readonly Surface Steel = new("steel", new Color(0.34f, 0.36f, 0.4f, 1f), Pattern: new MetalPattern(11), TileSize: 2f);
    /// <summary>
    /// The lifts' landings are made of this, and so is the two-stop lift's ramp, which does not use
    /// Ramp; recolouring Ramp leaves that lift as it is.
    /// </summary>
    public static readonly Surface Deck = new("metal deck", new Color(0.62f, 0.64f, 0.67f, 1f), Pattern: new MetalPattern(12), TileSize: 1.5f);
    public static readonly Surface Ramp = new("ramp", new Color(0.54f, 0.54f, 0.58f, 1f), Pattern: new MetalPattern(13), TileSize: 2f);
    public static readonly Surface Rust = new("rust", new Color(0.56f, 0.32f, 0.18f, 1f), Pattern: new MetalPattern(14), TileSize: 1.5f);
    public static readonly Surface Hazard = new("hazard paint", new Color(0.85f, 0.62f, 0.18f, 1f));
    public static readonly Surface RedPaint = new("red paint", new Color(0.7f, 0.2f, 0.18f, 1f));
    public static readonly Surface BluePaint = new("blue paint", new Color(0.25f, 0.45f, 0.7f, 1f));
    public static readonly Surface Barrier = new("barrier", new Color(0.97f, 0.92f, 0.87f, 1f), Pattern: new ConcretePattern(15), TileSize: 2f);
    public static readonly Surface Rubber = new("rubber", new Color(0.08f, 0.08f, 0.09f, 1f));
    public static readonly Surface Charred = new("charred", new Color(0.2f, 0.18f, 0.16f, 1f));
    public static readonly Surface Sandbag = new("sandbag", new Color(0.64f, 0.57f, 0.41f, 1f));
    public static readonly Surface Canvas = new("canvas", new Color(0.42f, 0.44f, 0.31f, 1f));
    public static readonly Surface TankPaint = new("tank paint", new Color(0.8f, 0.8f, 0.77f, 1f));
    public static readonly Surface Glass = new("glass", new Color(0.16f, 0.2f, 0.24f, 1f));

    /// <summary>Paints of the traffic's cars, by car.</summary>
    public static readonly Surface[] CarPaints =
    [
        new("car red", new Color(0.8f, 0.15f, 0.12f, 1f)),
        new("car blue", new Color(0.15f, 0.35f, 0.75f, 1f)),
        new("car yellow", new Color(0.9f, 0.75f, 0.2f, 1f)),
        new("car green", new Color(0.2f, 0.6f, 0.3f, 1f)),
        new("car white", new Color(0.85f, 0.85f, 0.85f, 1f)),
    ];

    // Targets and markings.
    public static readonly Surface MissionBarrel = new("barrel red", new Color(0.92f, 0.22f, 0.13f, 1f), Pattern: new MetalPattern(16));
    /// <summary>
    /// Has a pattern but no TileSize, so 0 reaches the material and the mesh's own texture
    /// coordinates lay the metal, as on MissionBarrel, rather than a repeat in metres.
    /// </summary>
    public static readonly Surface FuelDrum = new("fuel drum", new Color(0.97f, 0.67f, 0.11f, 1f), Pattern: new MetalPattern(17));
    public static readonly Surface Danger = new("danger marking", new Color(0.75f, 0.15f, 0.12f, 1f));
    public static readonly Surface Beacon = new("beacon", new Color(0.2f, 0.85f, 1f, 1f), Unlit: true);
    public static readonly Surface BeaconGlow = new("beacon glow", new Color(0.35f, 0.9f, 1f, 0.22f), Unlit: true);
    public static readonly Surface Pad = new("pad", new Color(0.2f, 0.7f, 0.9f, 0.6f));
    public static readonly Surface HealthBar = new("health bar", new Color(0.25f, 0.9f, 0.3f, 1f), Unlit: true);
    public static readonly Surface Fire = new("fire", new Color(1f, 0.55f, 0.1f, 1f), Unlit: true);

    // People and their kit.
    public static readonly Surface PlayerUniform = new("player uniform", new Color(0.3f, 0.42f, 0.26f, 1f));
    public static readonly Surface GuardUniform = new("guard uniform", new Color(0.58f, 0.24f, 0.2f, 1f));
    public static readonly Surface Prisoner = new("prisoner", new Color(0.85f, 0.7f, 0.45f, 1f));
    public static readonly Surface DesertUniform = new("desert uniform", new Color(0.66f, 0.56f, 0.4f, 1f));
    public static readonly Surface UrbanUniform = new("urban uniform", new Color(0.42f, 0.44f, 0.47f, 1f));
    public static readonly Surface PlayerVest = new("player vest", new Color(0.22f, 0.27f, 0.18f, 1f));
    public static readonly Surface GuardVest = new("guard vest", new Color(0.16f, 0.15f, 0.14f, 1f));
    public static readonly Surface Helmet = new("helmet", new Color(0.27f, 0.33f, 0.2f, 1f));
    /// <summary>
    /// The colour equals that of Charred, but the name is part of a surface's identity, so the two
    /// get separate materials and can be recoloured independently.
    /// </summary>
    public static readonly Surface GuardCap = new("guard cap", new Color(0.2f, 0.18f, 0.16f, 1f));
    public static readonly Surface SkinLight = new("skin light", new Color(0.86f, 0.68f, 0.54f, 1f));
    public static readonly Surface SkinDark = new("skin dark", new Color(0.5f, 0.35f, 0.25f, 1f));
    public static readonly Surface Boots = new("boots", new Color(0.14f, 0.12f, 0.1f, 1f));
    public static readonly Surface StandIn = new("stand-in", new Color(0.35f, 0.42f, 0.3f, 1f));
    public static readonly Surface Visor = new("visor", new Color(0.1f, 0.1f, 0.12f, 1f));
    public static readonly Surface Gunmetal = new("gunmetal", new Color(0.12f, 0.12f, 0.13f, 1f));
    public static readonly Surface MuzzleFlash = new("muzzle flash", new Color(1f, 0.85f, 0.4f, 1f), Unlit: true);

    /// <summary>The running world's one material for <paramref name="surface"/>.</summary>
    public static Material Material(Surface surface) => WorldState.Of<Materials>().For(surface);

    /// <summary>
    /// Holds one world's materials. The dictionary is an instance field for that reason: a static
    /// one would carry materials from one world into the next.
    /// </summary>
    private sealed class Materials
    {
        /// <summary>
        /// Surface is a record, so keys compare by value: a second surface with the same name,
        /// colour and other values finds the existing material, while a copy that differs in colour
        /// alone gets its own.
        /// </summary>
        private readonly Dictionary<Surface, Material> _made = new();

        /// <summary>
        /// Returns the stored material or builds and stores it. A null surface throws at the
        /// lookup, as a dictionary takes no null key.
        /// </summary>
        public Material For(Surface surface)
        {
            if (!_made.TryGetValue(surface, out var material))
            {
                // The unlit shader ignores sun and ambient light, which keeps fire, beacons and
                // health bars at full colour in shade; the standard one is shaded by them.
                var shader = Shader.Find(surface.Unlit ? "Unlit/Color" : "Standard");
                // A texture is multiplied by this colour: a channel of 0.7 over a texel of 0.8
                // comes out as 0.56. Olive is white so that its camouflage colours come through
                // unchanged.
                material = new Material(shader) { name = surface.Name, color = surface.Color };
                if (surface.Pattern is { } pattern)
                {
                    material.mainTexture = ProceduralTextures.Get(pattern);
                    material.tileSize = surface.TileSize;
                }

                // Stored only once fully set up, so if a step above throws, no half-made material
                // stays behind and the next request starts again.
                _made.Add(surface, material);
            }

            // This is the shared instance, not a copy; to tint a single object, ask for a surface
            // with another colour instead of changing the material.
            return material;
        }
    }
}
