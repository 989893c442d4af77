/*
 * Feeds zero, negative, NaN, infinite and overflowing values into colliders, bodies, queries,
 * gravity and character controllers, and requires the engine to keep its old state and log a
 * warning instead. The two theories take a case name from their data table, turn it into one bad
 * call through a switch, and compare values read before and after that call. The last test drives
 * extreme forces through many steps, then checks refused queries and moves by counting warnings.
 * Each test starts its own engine host, whose log capture supplies the warnings, so the capture
 * has to hold nothing but the warnings under test when it is counted.
 */
using OutpostStrike.Engine.Diagnostics;
using static OutpostStrike.Engine.Tests.PhysicsTests.PhysicsScene;
using TestEngine = OutpostStrike.Engine.Tests.Support.Engine;

namespace OutpostStrike.Engine.Tests.PhysicsTests;

public class BadInputTests
{
    /// <summary>
    /// The first string picks the switch branch in the test below and the float is what gets
    /// written. "controller height" has no label of its own there and lands in the default branch,
    /// so a new or misspelt name would silently test controller height too.
    /// </summary>
    public static TheoryData<string, float> BadSizes => new()
    {
        { "box", 0f },
        { "box", -1f },
        { "box", float.NaN },
        { "sphere", 0f },
        { "sphere", -0.5f },
        { "sphere", float.PositiveInfinity },
        { "capsule radius", 0f },
        { "capsule height", -2f },
        { "controller radius", 0f },
        { "controller height", float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadSizes))]
    public void A_collider_of_zero_negative_or_non_finite_size_is_refused_with_one_warning(string what, float value)
    {
        var host = TestEngine.Start();
        var go = new GameObject("Thing");
        // The property is reached through a pair of delegates so that one set of assertions serves
        // all the shapes. The branches only build the delegates; nothing bad is written until
        // write() runs, after the old value and bounds have been read.
        Func<object> read;
        Action write;
        switch (what)
        {
            case "box":
                var box = go.AddComponent<BoxCollider>();
                read = () => box.size;
                // Only y is bad while x and z stay valid at 1, so one bad component must be enough
                // to refuse the whole vector.
                write = () => box.size = new Vector3(1f, value, 1f);
                break;
            case "sphere":
                var sphere = go.AddComponent<SphereCollider>();
                read = () => sphere.radius;
                write = () => sphere.radius = value;
                break;
            case "capsule radius":
                var capsule = go.AddComponent<CapsuleCollider>();
                read = () => capsule.radius;
                write = () => capsule.radius = value;
                break;
            case "capsule height":
                var tall = go.AddComponent<CapsuleCollider>();
                read = () => tall.height;
                write = () => tall.height = value;
                break;
            case "controller radius":
                var cc = go.AddComponent<CharacterController>();
                read = () => cc.radius;
                write = () => cc.radius = value;
                break;
            default:
                var controller = go.AddComponent<CharacterController>();
                read = () => controller.height;
                write = () => controller.height = value;
                break;
        }

        // The value is boxed as object, so it is a snapshot that the later write cannot alter, and
        // Assert.Equal compares by value for both float and Vector3.
        var before = read();
        var boundsBefore = go.GetComponent<Collider>()!.bounds;
        write();
        Assert.Equal(before, read());
        // Bounds are compared as well as the property, because a setter could keep the old number
        // and still have rebuilt the shape from the bad one.
        Assert.Equal(boundsBefore, go.GetComponent<Collider>()!.bounds);
        // Exactly one warning since the host started: silence fails, and so does a warning
        // repeated by the two reads or logged while the component was added.
        Assert.Single(host.Capture.TextsAt(LogLevel.Warning));
        host.Dispose();
    }

    /// <summary>
    /// Names for the switch in the test below. "transform position NaN" is the one handled by its
    /// default branch, so any unknown name would run that case.
    /// </summary>
    public static TheoryData<string> BadBodyInputs => new()
    {
        "position NaN",
        "velocity infinite",
        "angular velocity NaN",
        "force NaN",
        "impulse infinite",
        "acceleration NaN",
        "velocity change NaN",
        "explosion NaN",
        "move position NaN",
        "mass zero",
        "mass negative",
        "drag negative",
        "transform position NaN",
    };

    [Theory]
    [MemberData(nameof(BadBodyInputs))]
    public void Non_finite_body_input_is_refused_with_one_warning_and_leaves_the_body_as_it_was(string what)
    {
        var host = TestEngine.Start();
        Floor(0f);
        // The unit box is centred at y = 2, so its underside is 1.5 m above the floor and the
        // single step at the end cannot bring contact or friction into the result.
        var crate = Box("Crate", new Vector3(0f, 2f, 0f), Vector3.one, body: true);
        var rb = crate.GetComponent<Rigidbody>()!;
        // A non-zero starting velocity lets the checks tell "left as it was" from "reset to zero".
        rb.velocity = new Vector3(1f, 0f, 0f);
        var nan = new Vector3(float.NaN, 0f, 0f);
        var inf = new Vector3(0f, float.PositiveInfinity, 0f);
        var positionBefore = rb.position;
        var velocityBefore = rb.velocity;
        var massBefore = rb.mass;
        var dragBefore = rb.drag;
        switch (what)
        {
            case "position NaN":
                rb.position = nan;
                break;
            case "velocity infinite":
                rb.velocity = inf;
                break;
            case "angular velocity NaN":
                rb.angularVelocity = nan;
                break;
            case "force NaN":
                rb.AddForce(nan);
                break;
            case "impulse infinite":
                rb.AddForce(inf, ForceMode.Impulse);
                break;
            case "acceleration NaN":
                rb.AddForce(nan, ForceMode.Acceleration);
                break;
            case "velocity change NaN":
                rb.AddForce(nan, ForceMode.VelocityChange);
                break;
            case "explosion NaN":
                // Strength 10 and radius 5 are valid here; only the centre is NaN, which would
                // spoil the direction and distance worked out from it.
                rb.AddExplosionForce(10f, nan, 5f);
                break;
            case "move position NaN":
                rb.MovePosition(nan);
                break;
            case "mass zero":
                rb.mass = 0f;
                break;
            case "mass negative":
                rb.mass = -3f;
                break;
            case "drag negative":
                rb.drag = -1f;
                break;
            default:
                // This goes in through the transform rather than the body, yet the body's position
                // must stay unchanged as well.
                crate.transform.position = nan;
                break;
        }

        Assert.Single(host.Capture.TextsAt(LogLevel.Warning));
        Assert.Equal(positionBefore, rb.position);
        Assert.Equal(velocityBefore, rb.velocity);
        // Compared with zero rather than a saved value because the body was never given any spin.
        Assert.Equal(Vector3.zero, rb.angularVelocity);
        Assert.Equal(massBefore, rb.mass);
        Assert.Equal(dragBefore, rb.drag);

        // The step goes on as if nothing had been asked: a 1 m/s slide that falls.
        host.Steps(1);
        Assert.Equal(1f, rb.velocity.x, 4);
        // AddForce takes effect in the step and not at the call, so a NaN force that had been
        // queued would pass the checks above and show up only here.
        Assert.True(rb.position.IsFinite && rb.velocity.IsFinite);
        // At 1 m/s over one 0.02 s step the box moves 0 + 1 * 0.02 = 0.02 m along x.
        Assert.Equal(positionBefore.x + 0.02f, rb.position.x, 4);
        host.Dispose();
    }

    [Fact]
    public void Nothing_non_finite_reaches_the_world_from_huge_forces_or_bad_queries()
    {
        var host = TestEngine.Start();
        Floor(0f);
        var crate = Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.one, body: true);
        var ball = Sphere("Ball", new Vector3(0.5f, 1.6f, 0f), 0.5f, body: true);
        var rb = crate.GetComponent<Rigidbody>()!;
        // Both impulses are finite, so checking the arguments alone lets them through, but their x
        // parts add up to more than a float can hold and become infinity. The engine has to catch
        // the sum as well as the input.
        rb.AddForce(new Vector3(float.MaxValue, float.MaxValue, 0f), ForceMode.Impulse);
        rb.AddForce(new Vector3(float.MaxValue, 0f, 0f), ForceMode.Impulse);
        // Sends the ball down and to the left while the crate is driven up and to the right, with
        // only 0.1 m between them at the start. Half of float.MaxValue is finite, but squaring it
        // for a length overflows.
        ball.GetComponent<Rigidbody>()!.AddForce(new Vector3(-float.MaxValue / 2f, -float.MaxValue / 2f, 0f), ForceMode.VelocityChange);
        host.Steps(50);
        Assert.True(crate.transform.position.IsFinite && rb.velocity.IsFinite);
        Assert.True(ball.transform.position.IsFinite);

        // Drops whatever the extreme forces logged, so the count of four below covers just the
        // three queries and the gravity write.
        host.Capture.Clear();
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.forward));
        Assert.False(Physics.SphereCast(Vector3.zero, float.NaN, Vector3.forward, out _));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, float.PositiveInfinity, 0f), 1f));
        Physics.gravity = new Vector3(0f, float.NaN, 0f);
        // The refused write must leave the default gravity in place, not zero or a partly changed
        // vector.
        Assert.Equal(-9.81f, Physics.gravity.y);
        Assert.Equal(4, host.Capture.TextsAt(LogLevel.Warning).Count());

        var cc = Controller("Player", new Vector3(5f, 0f, 5f));
        // Cleared after the controller is built, so that anything logged during its creation stays
        // out of the count.
        host.Capture.Clear();
        var at = cc.transform.position;
        // The z part is a valid 1 m, but the position must not change at all: a move with one bad
        // component is dropped whole.
        cc.Move(new Vector3(float.NaN, 0f, 1f));
        cc.SimpleMove(new Vector3(0f, 0f, float.NegativeInfinity));
        Assert.Equal(at, cc.transform.position);
        Assert.Equal(2, host.Capture.TextsAt(LogLevel.Warning).Count());
        host.Dispose();
    }
}
