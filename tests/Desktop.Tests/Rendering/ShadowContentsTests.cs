/*
 * Checks when a kept shadow map may be reused instead of being drawn again. Each test hands a fit
 * and arrays of meshes and instances to Remember or to a fresh ShadowContents, then asks Matches
 * about the same or altered input. The theory makes one change per case after Remember; the two
 * facts cover the empty or forgotten state and a list of 700 casters. Some cases edit the
 * remembered arrays in place, so ShadowContents has to keep its own record of the values, not just
 * references to the arrays.
 */
using OutpostStrike.Desktop.Rendering;
using OutpostStrike.Engine;
using Matrix4x4 = OutpostStrike.Engine.Matrix4x4;

namespace OutpostStrike.Desktop.Tests.Rendering;

/// <summary>A kept shadow map is reused only while nothing that went into it changed, down to the last bit.</summary>
public class ShadowContentsTests
{
    /// <summary>
    /// Shared by the tests through static fields, so no test may alter them; a mesh with new
    /// vertices is made as a separate object.
    /// </summary>
    private static readonly GpuMesh _crate = new() { Id = 3, Version = 1 };
    private static readonly GpuMesh _barrel = new() { Id = 7, Version = 1 };

    private static ShadowFit FitAt(Vector3 eye, Vector3 sun) =>
        ShadowFit.For(eye, Quaternion.Euler(10f, 30f, 0f), 60f, 16f / 9f, 0.3f, 45f, sun, 1536);

    private static readonly Vector3 _eye = new(4f, 2f, -6f);
    private static readonly Vector3 _sun = new(0.3f, -0.8f, 0.5f);

    /// <summary>Three casters: two crates and a barrel, in draw order.</summary>
    private static (GpuMesh[] Meshes, InstanceData[] Instances) Casters()
    {
        // Both crates use one mesh object, so swapping their instances leaves the mesh list as it
        // was and only the matrices tell the two orders apart.
        var meshes = new[] { _crate, _crate, _barrel };
        var instances = new InstanceData[3];
        instances[0].Model = Matrix4x4.TRS(new Vector3(1f, 0f, 2f), Quaternion.identity, Vector3.one);
        instances[1].Model = Matrix4x4.TRS(new Vector3(-3f, 0f, 5f), Quaternion.Euler(0f, 40f, 0f), Vector3.one);
        instances[2].Model = Matrix4x4.TRS(new Vector3(2f, 0.5f, 8f), Quaternion.identity, new Vector3(1f, 2f, 1f));
        return (meshes, instances);
    }

    public static TheoryData<string> Changes() => new()
    {
        "a caster moved by the least float step",
        "a caster turned",
        "a caster drawn with another mesh",
        "a caster's mesh changed its vertices",
        "two casters swapped",
        "a caster more",
        "a caster fewer",
        "the camera moved a few texels",
        "the sun turned",
        "the instance's colour changed",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_map_is_drawn_again_when_a_caster_the_fit_or_the_sun_changed_and_only_then(string change)
    {
        var contents = new ShadowContents();
        var (meshes, instances) = Casters();
        var fit = FitAt(_eye, _sun);
        contents.Remember(fit, meshes, instances, 3);
        // Guards the cases below: without it, a Matches that refused everything would pass every
        // case but the colour one.
        Assert.True(contents.Matches(fit, meshes, instances, 3), "the same casters and fit must match");

        var count = 3;
        var extraMeshes = new[] { _crate, _crate, _barrel, _barrel };
        var extraInstances = new InstanceData[4];
        instances.CopyTo(extraInstances, 0);
        // Same Id as the barrel but Version 2, so the match has to fail on the version alone.
        var changedMesh = new GpuMesh { Id = _barrel.Id, Version = _barrel.Version + 1 };
        var expectMatch = false;
        switch (change)
        {
            case "a caster moved by the least float step":
                // The next float above -3, the smallest step this matrix element can take; a
                // comparison with a tolerance would miss it.
                instances[1].Model.m03 = MathF.BitIncrement(instances[1].Model.m03);
                break;
            case "a caster turned":
                instances[2].Model = Matrix4x4.TRS(new Vector3(2f, 0.5f, 8f), Quaternion.Euler(0f, 1f, 0f), new Vector3(1f, 2f, 1f));
                break;
            case "a caster drawn with another mesh":
                meshes[1] = _barrel;
                break;
            case "a caster's mesh changed its vertices":
                meshes[2] = changedMesh;
                break;
            case "two casters swapped":
                (instances[0], instances[1]) = (instances[1], instances[0]);
                break;
            case "a caster more":
                extraInstances[3].Model = Matrix4x4.TRS(new Vector3(0f, 0f, 12f), Quaternion.identity, Vector3.one);
                meshes = extraMeshes;
                instances = extraInstances;
                count = 4;
                break;
            case "a caster fewer":
                // The arrays still hold three casters and the first two are unchanged, so only the
                // count of 2 against 3 shows the difference.
                count = 2;
                break;
            case "the camera moved a few texels":
                // Three texels, because a shift below one texel could be snapped away and leave
                // the fit equal.
                fit = FitAt(_eye + new Vector3(fit.Texel * 3f, 0f, 0f), _sun);
                break;
            case "the sun turned":
                fit = FitAt(_eye, new Vector3(0.31f, -0.8f, 0.5f));
                break;
            case "the instance's colour changed":
                // The depth pass reads only the model matrix: what the caster looks like does not matter.
                instances[0].Color = new Color(1f, 0f, 0f, 1f);
                expectMatch = true;
                break;
        }

        Assert.Equal(expectMatch, contents.Matches(fit, meshes, instances, count));
    }

    [Fact]
    public void Nothing_matches_a_map_never_drawn_or_forgotten()
    {
        var (meshes, instances) = Casters();
        var fit = FitAt(_eye, _sun);
        var contents = new ShadowContents();
        // A count of 0 leaves no caster to compare, so the refusal has to come from nothing having
        // been remembered.
        Assert.False(contents.Matches(fit, meshes, instances, 0));

        contents.Remember(fit, meshes, instances, 3);
        Assert.Equal(3, contents.Casters);
        contents.Forget();
        Assert.False(contents.Matches(fit, meshes, instances, 3));
    }

    [Fact]
    public void A_map_remembers_more_casters_than_it_first_had_room_for()
    {
        const int Many = 700;
        var meshes = new GpuMesh[Many];
        var instances = new InstanceData[Many];
        for (var i = 0; i < Many; i++)
        {
            meshes[i] = i % 2 == 0 ? _crate : _barrel;
            instances[i].Model = Matrix4x4.TRS(new Vector3(i * 0.5f, 0f, i % 7), Quaternion.identity, Vector3.one);
        }

        var fit = FitAt(_eye, _sun);
        var contents = new ShadowContents();
        contents.Remember(fit, meshes, instances, Many);
        Assert.True(contents.Matches(fit, meshes, instances, Many));

        // Only the last of the 700 is moved, by 0.01 in height, so the comparison has to reach the
        // very end of the list.
        instances[Many - 1].Model.m13 += 0.01f;
        Assert.False(contents.Matches(fit, meshes, instances, Many));
    }
}
