/*
 * Sets up a small shooting range, sets off effects by a real shot, an explosion or direct calls to
 * the pool, and counts the live streaks, puffs and debris as game time runs. Range has to come
 * first, because Box, Shooter and EffectKit.Pool work in the scene its host has loaded.
 * EffectKit.Pool returns the pool that the shots and the explosion draw from, so a test can fetch
 * it after the event and still see what was left there.
 */
using OutpostStrike.Content.Kit.Effects;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Tests.Effects;

/// <summary>The pooled effects: what a shot and an explosion leave, that they go, that pause holds them, and that the pool never grows.</summary>
public class EffectPoolTests
{
    /// <summary>A loaded scene with a floor, a wall 10 units ahead of the origin, and a camera behind.</summary>
    private static HeadlessHost Range()
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Range", static _ => { });
        var host = new HeadlessHost(registry);
        host.World.LoadScene(0);
        // Centred at -0.5 and 1 high, the floor has its top at y = 0, where the soldiers stand.
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        // The wall is 1 thick and centred at z = 10, so shots from the origin meet its face at z =
        // 9.5; it reaches from y = 0 to y = 3.
        Box("Wall", new Vector3(0f, 1.5f, 10f), new Vector3(20f, 3f, 1f));
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        eye.AddComponent<Camera>();
        eye.transform.position = new Vector3(2f, 2f, -4f);
        return host;
    }

    private static void Box(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>
    /// Gives a player whose motor only the test drives. The controller is removed so that it cannot
    /// steer or fire the motor between the test's own calls.
    /// </summary>
    private static CharacterMotor Shooter()
    {
        var player = SoldierKit.Player(Vector3.zero, new GameObject("Spawn").transform, 100f, 0f);
        EngineObject.Destroy(player.GetComponent<PlayerController>()!);
        return player.GetComponent<CharacterMotor>()!;
    }

    [Fact]
    public void A_shot_into_a_wall_draws_a_streak_smoke_dust_and_a_spark_that_all_fade_away()
    {
        using var host = Range();
        var motor = Shooter();
        host.RunFrames(3);

        // The aim point at z = 20 lies behind the wall, so the wall stops the shot on its way.
        // Spread is off so that each run hits the same spot.
        Assert.True(motor.FireAt(new Vector3(0f, 1.5f, 20f), withSpread: false));
        host.Step();

        var pool = EffectKit.Pool();
        Assert.Equal(1, pool.LiveStreaks);
        // Six puffs in the order of the test's name: one of smoke, four of dust and one spark. The
        // streak is counted apart.
        Assert.Equal(1 + 4 + 1, pool.LivePuffs);
        Assert.True(motor.Weapon!.MuzzleFlash!.activeSelf, "the muzzle flashes");

        host.RunSeconds(1f);
        Assert.Equal((0, 0), (pool.LiveStreaks, pool.LivePuffs));
        Assert.False(motor.Weapon.MuzzleFlash.activeSelf);
        // Passing true includes inactive objects, so the count covers quads that were switched off
        // in any way; the pooled objects stay, but none may be drawn.
        var drawn = pool.GetComponentsInChildren<WorldQuad>(true).Count(q => q.enabled);
        Assert.Equal(0, drawn);
    }

    [Fact]
    public void A_shot_into_a_soldier_draws_a_red_mist_instead_of_dust()
    {
        using var host = Range();
        var motor = Shooter();
        // Showcase supplies the figure, and the test adds the collider, health and motor itself.
        // No AI is added, so the target does not walk out of the line of fire.
        var target = SoldierKit.Showcase(null, SoldierSkins.Guard);
        target.transform.position = new Vector3(0f, 0f, 6f);
        var body = target.AddComponent<CharacterController>();
        // Centre 0.9 and height 1.8 make the body span y = 0 to 1.8, so the shot aimed at 1.3
        // meets it.
        body.center = new Vector3(0f, 0.9f, 0f);
        body.height = 1.8f;
        target.AddComponent<CharacterHealth>();
        target.AddComponent<CharacterMotor>();
        target.layer = CharacterLayers.Enemy;
        host.RunFrames(3);

        Assert.True(motor.FireAt(new Vector3(0f, 1.3f, 6f), withSpread: false));
        host.Step();

        var pool = EffectKit.Pool();
        Assert.Same(target, motor.Weapon!.LastHit);
        // One puff of smoke stays as with the wall, and three of mist replace the dust and the
        // spark.
        Assert.Equal(1 + 3, pool.LivePuffs);
    }

    [Fact]
    public void An_explosion_flashes_burns_smokes_and_throws_debris_that_lands_and_goes()
    {
        using var host = Range();
        var templates = GameObject.CreateTemplate("Templates");
        var template = ExplosionBlast.Template(templates.transform);

        var blast = EngineObject.Instantiate(template, new Vector3(5f, 0.6f, 0f), Quaternion.identity);
        host.Step();

        var pool = EffectKit.Pool();
        Assert.True(pool.LivePuffs > 30, "puffs " + pool.LivePuffs);
        Assert.True(pool.LiveDebris > 5, "debris " + pool.LiveDebris);
        var light = blast.GetComponentInChildren<Light>()!;
        // The brightness is read after the first frame as the reference; 0.3 s later the light
        // must be below 60 % of it.
        var bright = light.intensity;
        host.RunSeconds(0.3f);
        Assert.True(light.intensity < bright * 0.6f, "the flash fades");

        // At 2.2 s the blast object must be gone while debris still lies about. The pieces are
        // children of the pool, so they can outlast the object that threw them.
        host.RunSeconds(1.9f);
        var pieces = pool.GetComponentsInChildren<MeshRenderer>().Select(r => r.transform.position.y).ToList();
        Assert.NotEmpty(pieces);
        // The floor's top is y = 0 and the blast went off at 0.6, so a piece still high in the air
        // or fallen through the floor is out of range.
        Assert.All(pieces, y => Assert.InRange(y, -0.5f, 0.6f));
        Assert.False(EngineObject.Alive(blast), "the explosion object goes");

        host.RunSeconds(2.5f);
        Assert.Equal((0, 0), (pool.LivePuffs, pool.LiveDebris));
    }

    [Fact]
    public void The_pool_reuses_its_oldest_effects_and_never_makes_more_objects()
    {
        using var host = Range();
        var pool = EffectKit.Pool();
        var spec = new PuffSpec(1f, 1f, Color.white, Color.white, 10f, 0f, 0f, EffectSprites.Puff);
        // One puff is spawned before the counts are taken, so objects that the pool makes on first
        // use are already included.
        pool.Puff(Vector3.zero, Vector3.zero, in spec);
        var made = pool.Made;
        var objects = pool.transform.childCount;

        for (var i = 0; i < EffectPool.PuffCount * 2; i++)
        {
            // Each puff stands still at x = i, so its place tells when it was spawned. With a pool
            // of 100, i would end at 199, which is the largest x the last check expects.
            pool.Puff(new Vector3(i, 0f, 0f), Vector3.zero, in spec);
        }

        for (var i = 0; i < EffectPool.DebrisCount + 5; i++)
        {
            // Five pieces more than the pool holds force it to reuse slots, yet the live count
            // must stop at DebrisCount.
            pool.Throw(Vector3.up, Vector3.up, Vector3.zero, 0.3f, 0f);
        }

        host.Step();
        Assert.Equal(made, pool.Made);
        Assert.Equal(objects, pool.transform.childCount);
        Assert.Equal(EffectPool.PuffCount, pool.LivePuffs);
        Assert.Equal(EffectPool.DebrisCount, pool.LiveDebris);

        // The newest puffs hold the slots: the last one spawned is still drawn where it was put.
        var newest = pool.GetComponentsInChildren<WorldQuad>().Where(q => q.enabled).Max(q => q.transform.position.x);
        Assert.Equal((EffectPool.PuffCount * 2) - 1, newest);
    }

    [Fact]
    public void Effects_stand_still_while_the_game_is_paused()
    {
        using var host = Range();
        var pool = EffectKit.Pool();
        var spec = new PuffSpec(1f, 2f, Color.white, Color.white, 1f, 1f, 0f, EffectSprites.Puff);
        pool.Puff(Vector3.zero, Vector3.up, in spec);
        host.Step();
        // Single also proves that exactly one quad is drawn for the one puff.
        var quad = pool.GetComponentsInChildren<WorldQuad>().Single(q => q.enabled);
        var at = quad.transform.position;

        // The scale is set after the first position is read, so any movement during the 2 s run
        // would show as a difference.
        Time.timeScale = 0f;
        host.RunSeconds(2f);
        Assert.Equal(at, quad.transform.position);
        Assert.Equal(1, pool.LivePuffs);

        Time.timeScale = 1f;
        // The same quad must rise from where it stopped, which shows that the pause used up none
        // of the puff's life.
        host.RunSeconds(0.2f);
        Assert.True(quad.transform.position.y > at.y, "moving again");
    }
}
