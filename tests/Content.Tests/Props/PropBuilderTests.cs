/*
 * Builds one of five props at (10, 0, 5) in an empty headless scene, runs one frame, then casts a
 * horizontal ray at it from the left. The hit collider has to belong to the prop's own hierarchy,
 * so the prop itself does the blocking. Each data row pairs a ray height with the number of
 * enabled colliders expected.
 */
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Tests.Props;

/// <summary>The props stand solid where they are drawn (a shot from the side stops on them) and only their solid parts collide.</summary>
public class PropBuilderTests
{
    public enum Kind
    {
        Sandbags,
        Watchtower,
        FuelTank,
        Tent,
        Truck,
    }

    [Theory]
    [InlineData(Kind.Sandbags, 0.5f, 1)]
    [InlineData(Kind.Watchtower, 6.1f, 5)]
    [InlineData(Kind.FuelTank, 3f, 1)]
    [InlineData(Kind.Tent, 0.8f, 1)]
    [InlineData(Kind.Truck, 1.4f, 1)]
    public void A_prop_stops_a_shot_at_its_side_and_only_its_solid_parts_collide(Kind kind, float height, int colliders)
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Props", static _ => { });
        using var host = new HeadlessHost(registry);
        host.World.LoadScene(0);
        var place = new GameObject("Place").transform;
        var at = new Vector3(10f, 0f, 5f);

        var prop = kind switch
        {
            Kind.Sandbags => SandbagWall.Build(place, "Wall", at, 3f, yaw: 90f),
            Kind.Watchtower => Watchtower.Build(place, "Tower", at, 6f),
            Kind.FuelTank => StorageTank.Build(place, "Tank", at, 3f, 6f),
            Kind.Tent => CampTent.Build(place, "Tent", at, yaw: 90f),
            _ => ArmyTruck.Build(place, "Truck", at, yaw: 90f),
        };
        host.Step();

        var drawn = prop.GetComponentsInChildren<MeshRenderer>();
        Assert.True(drawn.Length >= 5, "a prop of many parts, not a box (" + drawn.Length + ")");
        Assert.Equal(colliders, prop.GetComponentsInChildren<Collider>().Count(c => c.enabled));
        // The ray runs 40 units from x = -10 to x = 30, past the whole prop. For the watchtower it
        // is shifted 1.35 along z, off the tower's centre line.
        var from = new Vector3(at.x - 20f, height, at.z + (kind == Kind.Watchtower ? 1.35f : 0f));
        Assert.True(Physics.Raycast(from, Vector3.right, out var hit, 40f), kind + " lets the shot through");
        Assert.True(hit.collider.transform.IsChildOf(prop.transform), "stopped by " + hit.collider.name);
        // The hit must lie between x = 6 and x = 10, on the near half of the prop.
        Assert.InRange(hit.point.x, at.x - 4f, at.x);
    }
}
