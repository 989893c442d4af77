/*
 * Puts a base component and two derived ones on one object, then destroys the earlier two and
 * repeats the same lookups, so that a result kept from before the destruction would show up as a
 * failure.
 */
namespace OutpostStrike.Engine.Tests.Core;

/// <summary>Component lookups by a sealed type, a base type and an interface agree and pass over destroyed components.</summary>
public class ComponentLookupTests
{
    private interface ITagged
    {
    }

    private class Plain : MonoBehaviour
    {
    }

    private sealed class Leaf : Plain, ITagged
    {
        public int Number;
    }

    [Fact]
    public void Lookups_by_exact_base_and_interface_type_find_the_first_live_match()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Holder");
        var plain = go.AddComponent<Plain>();
        var first = go.AddComponent<Leaf>();
        first.Number = 1;
        var second = go.AddComponent<Leaf>();
        second.Number = 2;

        Assert.Same(first, go.GetComponent<Leaf>());
        // Both Leaf components are also Plain, so the base lookup returns this one because it was
        // added first.
        Assert.Same(plain, go.GetComponent<Plain>());
        Assert.Same(first, go.GetComponent<ITagged>());
        Assert.Same(go.transform, go.GetComponent<Transform>());
        Assert.Null(go.GetComponent<Camera>());

        EngineObject.Destroy(first);
        EngineObject.Destroy(plain);
        // The lookups are repeated after a step, once the destructions have been carried out;
        // second is then the only match for all three types.
        host.Step();
        Assert.Same(second, go.GetComponent<Leaf>());
        Assert.Same(second, go.GetComponent<Plain>());
        Assert.Same(second, go.GetComponent<ITagged>());
        Assert.True(go.TryGetComponent<Leaf>(out var found) && found.Number == 2);
    }
}
