/*
 * Checks what a shot shows and sounds like: the muzzle flash and how long it stays, the sound, the
 * Fired event and the impact effect. Effects are read right after the shot, before any step, and
 * again once their time has run out. Hiding and removal happen as the host runs frames, so the
 * waits must outlast the times set on the rifle.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using static OutpostStrike.Game.Tests.Platform.CharacterScene;

namespace OutpostStrike.Game.Tests.Platform;

public class HitscanWeaponFeedbackTests
{
    [Fact]
    public void The_muzzle_flash_shows_on_every_shot_and_hides_after_its_time_also_a_flash_given_later()
    {
        using var host = Start();
        var shooter = Player(Vector3.zero);
        var rifle = Rifle(shooter.gameObject, rate: 2f);
        rifle.FlashTime = 0.1f;
        var flash = new GameObject("Flash", rifle.transform);
        rifle.MuzzleFlash = flash;

        // Shown when the weapon came: hidden at its first frame.
        host.Step();
        // A new object is active by default, so the weapon itself must have hidden the flash.
        Assert.False(flash.activeSelf);

        for (var shot = 0; shot < 3; shot++)
        {
            Assert.True(rifle.FireAt(new Vector3(0f, 1.4f, 20f), withSpread: false));
            Assert.True(flash.activeSelf);
            host.Step();
            Assert.True(flash.activeSelf, "still flashing right after shot " + shot);
            // Has to outlast both the 0.1 s flash and the 0.5 s between shots at a rate of 2, or
            // the next FireAt would be refused.
            host.RunSeconds(0.55f);
            Assert.False(flash.activeSelf, "hidden after shot " + shot);
        }

        var other = new GameObject("Other Flash", rifle.transform);
        rifle.MuzzleFlash = other;
        host.Step();
        // The weapon has already run its first frames, so hiding the flash once at the start would
        // miss this one.
        Assert.False(other.activeSelf);
    }

    [Fact]
    public void A_shot_plays_its_sound_flashes_the_muzzle_and_leaves_a_short_lived_impact()
    {
        using var host = Start();
        var shooter = Player(Vector3.zero);
        var rifle = Rifle(shooter.gameObject);
        rifle.gameObject.AddComponent<AudioSource>();
        rifle.ShotSound = AudioClip.Create("bang", new float[64], 1, 22050);
        var flash = new GameObject("Flash", rifle.transform);
        // Hidden by hand, because the shot below comes before the weapon has had a frame in which
        // to do it.
        flash.SetActive(false);
        rifle.MuzzleFlash = flash;
        rifle.ImpactEffect = GameObject.CreateTemplate("Spark");
        rifle.ImpactLifetime = 0.5f;
        Box("Wall", new Vector3(0f, 1.5f, 8f), new Vector3(6f, 3f, 1f));
        var shots = new List<(Vector3 End, bool Hit)>();
        rifle.Fired += (_, _, end, hit) => shots.Add((end, hit));

        Assert.True(rifle.FireAt(new Vector3(0f, 1.4f, 20f), withSpread: false));
        Assert.True(flash.activeSelf);
        host.Step();

        Assert.Contains("bang", World.Require().GetSystem<AudioSystem>().Headless!.ClipNames());
        var (end, hit) = Assert.Single(shots);
        Assert.True(hit);
        // The wall is 1 m thick about z 8, so its near face is at 7.5; the shot ends there and not
        // at the aimed point at z 20.
        Assert.Equal(7.5f, end.z, 0.01f);
        // Copies made from a template carry the "(Clone)" suffix, so this finds the spark that was
        // spawned and not the template.
        var spark = GameObject.Find("Spark(Clone)");
        Assert.NotNull(spark);
        Assert.Equal(7.5f, spark.transform.position.z, 0.01f);

        // Just past the impact's lifetime of 0.5 s, by which time the spark must be destroyed and
        // not merely hidden.
        host.RunSeconds(0.6f);
        Assert.False(flash.activeSelf);
        Assert.False(EngineObject.Alive(spark));
    }
}
