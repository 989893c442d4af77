/*
 * Checks that push_Component shoves tagged rigid bodies when the character controller on its
 * object reports a hit. The first two tests take their scene from Start and hand made-up hits to
 * the ControllerHitRelay through Rig.Hit, then run a frame so that forces show up as velocity. The
 * last test builds its own floor, walker and crate and lets real movement produce the hits.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Tests.Mechanisms.Support;

namespace OutpostStrike.Game.Tests.Mechanisms;

public class PushTests
{
    private sealed class Rig
    {
        public CharacterController Pusher = null!;
        public push_Component Host = null!;
        public Rigidbody Crate = null!;
        public BoxCollider Plain = null!;

        /// <summary>
        /// The hit takes the normal before the direction, the reverse of this method's parameters.
        /// The relay is not added by the rig, so Hit works only after the frame that Start runs.
        /// </summary>
        public void Hit(Collider collider, Vector3 direction, Vector3 normal) =>
            Pusher.GetComponent<ControllerHitRelay>()!.Deliver(new ControllerColliderHit(Pusher, collider, Vector3.zero, normal, direction, 0.1f));
    }

    private static (HeadlessHost Host, Rig Rig) Start()
    {
        var rig = new Rig();
        var host = MechanismWorld.Start(_ =>
        {
            var pusher = new GameObject("pusher");
            rig.Pusher = pusher.AddComponent<CharacterController>();
            rig.Host = pusher.AddComponent<push_Component>();

            var crate = new GameObject("crate") { tag = push.PushTag };
            crate.transform.position = new Vector3(0f, 50f, 20f);
            crate.AddComponent<BoxCollider>();
            rig.Crate = crate.AddComponent<Rigidbody>();
            // Without gravity the crate's velocity comes from the push alone. Both crates also
            // stand far from each other and from the pusher, so no real contact interferes.
            rig.Crate.useGravity = false;
            rig.Crate.mass = 2f;

            var plain = new GameObject("plain crate");
            plain.transform.position = new Vector3(0f, 50f, -20f);
            rig.Plain = plain.AddComponent<BoxCollider>();
            plain.AddComponent<Rigidbody>().useGravity = false;
        });
        host.Frames(1);
        return (host, rig);
    }

    [Fact]
    public void Each_reported_hit_adds_a_force_of_ten_times_the_move_direction_not_the_normal()
    {
        var (host, rig) = Start();
        using var _ = host;
        var crateCollider = rig.Crate.GetComponent<Collider>()!;

        for (var i = 0; i < 3; i++)
        {
            // Direction and normal lie on different axes, so a result along x alone shows which
            // one sets the force. The hits come before a single physics step and must add up.
            rig.Hit(crateCollider, new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, -1f));
        }

        host.Frames(1);

        // Three continuous forces of 10 for one 0.02 s step on a 2 kg body: 3 × 10 / 2 × 0.02 = 0.3.
        Near.Equal(new Vector3(0.3f, 0f, 0f), rig.Crate.velocity, 1e-3f);
        Assert.Same(rig.Crate.gameObject, rig.Host.ExposedVariables!.LastHit);
    }

    [Fact]
    public void Untagged_objects_are_left_alone_and_tagged_ones_without_a_body_warn()
    {
        var (host, rig) = Start();
        using var _ = host;
        // Has the tag and a collider but no rigid body, so the push has nothing to act on.
        var bare = new GameObject("bare crate") { tag = push.PushTag }.AddComponent<BoxCollider>();
        host.Capture.Clear();

        rig.Hit(rig.Plain, new Vector3(1f, 0f, 0f), Vector3.up);
        rig.Hit(bare, new Vector3(1f, 0f, 0f), Vector3.up);
        host.Frames(1);

        Assert.Equal(Vector3.zero, rig.Plain.GetComponent<Rigidbody>()!.velocity);
        // Exactly one warning: the tagged crate without a body logs it, and the untagged one is
        // passed over silently.
        var warning = Assert.Single(host.Lines(LogLevel.Warning));
        Assert.Contains("no rigid body", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Walking_into_a_tagged_crate_shoves_it_along_the_walk()
    {
        GameObject crate = null!;
        CharacterController walker = null!;
        using var host = MechanismWorld.Start(_ =>
        {
            var floor = new GameObject("floor");
            floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
            // Half the thickness below zero, which puts the floor's top face at height 0.
            floor.transform.position = new Vector3(0f, -0.5f, 0f);

            var pusher = new GameObject("pusher");
            pusher.transform.position = new Vector3(0f, 1.05f, 0f);
            walker = pusher.AddComponent<CharacterController>();
            pusher.AddComponent<push_Component>();

            crate = new GameObject("crate") { tag = push.PushTag };
            crate.transform.position = new Vector3(0f, 0.5f, 1.2f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
        });
        var hits = 0;
        host.Frames(1);
        // Added after the first frame, once the relay exists. The walker also touches the floor,
        // so only hits on the crate are counted.
        walker.GetComponent<ControllerHitRelay>()!.OnHit.Add(h => hits += h.collider.gameObject == crate ? 1 : 0);
        var hook = walker.gameObject.AddComponent<FrameHook>();
        // The small downward part keeps the walker pressed to the floor while it walks at 2 units
        // per second along z.
        hook.OnUpdate = () => walker.Move(new Vector3(0f, -0.05f, 2f * Time.deltaTime));

        host.Seconds(1f);

        Assert.True(hits > 0);
        // The crate starts at z 1.2, so it must have moved by more than 0.1, and the next check
        // allows hardly any sideways drift.
        Assert.True(crate.transform.position.z > 1.3f, "crate at " + crate.transform.position);
        Assert.InRange(crate.transform.position.x, -0.05f, 0.05f);
    }
}
