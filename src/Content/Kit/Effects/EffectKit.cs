using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Effects;

/// <summary>
/// The game's visual feedback, drawn from the scene's pool: a shot's streak and the smoke at the muzzle, a puff
/// of the surface's dust and a spark where it lands (a red mist on a character), and an explosion's flash,
/// fireball, rising smoke, sparks and thrown debris. Randomness comes from the effects' own generator, so the
/// game's random numbers stay the game's.
/// </summary>
internal static class EffectKit
{
    public static readonly Color PlayerTracer = new(1f, 0.92f, 0.62f, 0.95f);
    public static readonly Color EnemyTracer = new(1f, 0.55f, 0.35f, 0.95f);

    private static readonly PuffSpec _muzzleSmoke = new(0.12f, 0.55f, new Color(0.75f, 0.74f, 0.7f, 0.35f), new Color(0.8f, 0.8f, 0.78f, 0f), 0.5f, 0.6f, 3f, EffectSprites.Puff);
    private static readonly PuffSpec _spark = new(0.3f, 0.05f, new Color(1f, 0.95f, 0.7f, 1f), new Color(1f, 0.55f, 0.15f, 0f), 0.09f, 0f, 0f, EffectSprites.Flash);
    private static readonly PuffSpec _mist = new(0.12f, 0.5f, new Color(0.55f, 0.04f, 0.03f, 0.85f), new Color(0.35f, 0.02f, 0.02f, 0f), 0.35f, -1f, 4f, EffectSprites.Puff);
    private static readonly PuffSpec _blastFlash = new(3f, 8f, new Color(1f, 0.97f, 0.8f, 1f), new Color(1f, 0.6f, 0.2f, 0f), 0.2f, 0f, 0f, EffectSprites.Flash);
    private static readonly PuffSpec _fire = new(1.1f, 3.4f, new Color(1f, 0.7f, 0.25f, 0.95f), new Color(0.55f, 0.12f, 0.04f, 0f), 0.65f, 1f, 2.5f, EffectSprites.Puff);
    private static readonly PuffSpec _smoke = new(1.4f, 6.5f, new Color(0.14f, 0.13f, 0.12f, 0.85f), new Color(0.38f, 0.37f, 0.36f, 0f), 3f, 0.6f, 0.9f, EffectSprites.Puff);
    private static readonly PuffSpec _ember = new(0.3f, 0.08f, new Color(1f, 0.85f, 0.4f, 1f), new Color(1f, 0.4f, 0.1f, 0f), 0.6f, -9.8f, 0.4f, EffectSprites.Flash);

    /// <summary>The scene's pool, made on first use in each scene.</summary>
    public static EffectPool Pool()
    {
        var holder = WorldState.Of<Holder>();
        if (holder.Pool is null || !EngineObject.Alive(holder.Pool))
        {
            var go = new GameObject("Effects");
            holder.Pool = go.AddComponent<EffectPool>();
            holder.Pool.DebrisMaterial = KitPalette.Material(KitPalette.Charred);
        }

        return holder.Pool;
    }

    /// <summary>A shot of <paramref name="weapon"/> from <paramref name="from"/> to <paramref name="to"/>, which hit something when <paramref name="hit"/>.</summary>
    public static void Shot(HitscanWeapon weapon, Vector3 from, Vector3 to, bool hit, bool byPlayer)
    {
        var pool = Pool();
        var random = WorldState.Of<Holder>().Random;
        pool.Shot(from, to, byPlayer ? PlayerTracer : EnemyTracer, byPlayer ? 0.045f : 0.06f);
        pool.Puff(from, weapon.transform.forward * 0.8f, in _muzzleSmoke);
        if (!hit || weapon.LastHit is not { } struck)
        {
            return;
        }

        var normal = weapon.LastHitNormal;
        var at = to + (normal * 0.04f);
        if (struck.GetComponentInParent<CharacterHealth>() is { } health && struck.GetComponentInParent<CharacterMotor>() is not null && !health.IsDown)
        {
            for (var i = 0; i < 3; i++)
            {
                pool.Puff(at, (normal * 0.6f) + Scatter(random, 0.8f), in _mist);
            }

            return;
        }

        var dust = DustOf(struck);
        var spec = new PuffSpec(0.15f, 0.75f, dust, new Color(dust.r, dust.g, dust.b, 0f), 0.75f, 0.35f, 3.5f, EffectSprites.Puff);
        for (var i = 0; i < 4; i++)
        {
            pool.Puff(at, (normal * Range(random, 0.4f, 1.4f)) + Scatter(random, 0.5f), in spec);
        }

        pool.Puff(at, Vector3.zero, in _spark);
    }

    /// <summary>An explosion at <paramref name="at"/>: flash, fireball, smoke, sparks and debris falling back to the ground below.</summary>
    public static void Explosion(Vector3 at)
    {
        var pool = Pool();
        var random = WorldState.Of<Holder>().Random;
        var ground = Physics.Raycast(at + Vector3.up, Vector3.down, out var below, 6f, CharacterLayers.ShotMask, QueryTriggerInteraction.Ignore) ? below.point.y : at.y;
        var centre = new Vector3(at.x, ground + 1f, at.z);
        pool.Puff(centre, Vector3.zero, in _blastFlash);
        pool.Puff(centre + (Vector3.up * 0.5f), Vector3.zero, in _blastFlash);
        for (var i = 0; i < 12; i++)
        {
            pool.Puff(centre + Scatter(random, 0.9f), Scatter(random, 3f) + (Vector3.up * 2f), in _fire);
        }

        for (var i = 0; i < 16; i++)
        {
            pool.Puff(centre + (Vector3.up * 0.4f) + Scatter(random, 1.2f), Scatter(random, 1.4f) + (Vector3.up * Range(random, 1.8f, 3.6f)), in _smoke);
        }

        for (var i = 0; i < 12; i++)
        {
            pool.Puff(centre, Scatter(random, 9f) + (Vector3.up * 6f), in _ember);
        }

        for (var i = 0; i < 10; i++)
        {
            var away = Scatter(random, 6f);
            away.y = Range(random, 5f, 10f);
            pool.Throw(centre, away, Scatter(random, 700f), Range(random, 0.18f, 0.5f), ground + 0.1f);
        }
    }

    /// <summary>The dust a surface throws up: its own colour, a little lighter, half see-through.</summary>
    private static Color DustOf(GameObject struck)
    {
        var colour = struck.GetComponent<MeshRenderer>()?.sharedMaterial?.color ?? new Color(0.55f, 0.5f, 0.42f, 1f);
        return new Color(Mathf.Lerp(colour.r, 0.75f, 0.35f), Mathf.Lerp(colour.g, 0.72f, 0.35f), Mathf.Lerp(colour.b, 0.66f, 0.35f), 0.75f);
    }

    private static Vector3 Scatter(Random random, float reach) =>
        new(Range(random, -reach, reach), Range(random, -reach, reach), Range(random, -reach, reach));

    private static float Range(Random random, float from, float to) => from + ((float)random.NextDouble() * (to - from));

    private sealed class Holder
    {
        public EffectPool? Pool { get; set; }

        public Random Random { get; } = new(7);
    }
}
