/*
 * Checks how Instantiate copies an object tree: which references are redirected, which are shared,
 * and when the copy wakes. A test starts a host first, builds a template with CreateTemplate,
 * instantiates it and compares the two trees. Linker holds one field for each kind of reference
 * under test and counts its own Awake calls, which shows that a template sleeps while its copy
 * wakes.
 */
using OutpostStrike.Engine.Tests.Support;

namespace OutpostStrike.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// A plain class rather than an engine object, so a copy gets its own instance, and the Target
    /// inside it must still be redirected.
    /// </summary>
    [Serializable]
    public sealed class Record
    {
        public int Value;
        public GameObject? Target;
    }

    public sealed class Linker : MonoBehaviour
    {
        public GameObject? Inside;
        public Linker? Sibling;
        public GameObject? Outside;
        public List<Transform> Points = new();
        public Record Data = new();
        public Record[] Records = [];
        public TestClip? Clip;
        public int Number;
        public int Awakes;

        protected internal override void Awake() => Awakes++;
    }

    public sealed class TestClip : Asset
    {
    }

    [Fact]
    public void Copy_remaps_references_inside_the_hierarchy_and_keeps_outside_ones_and_assets()
    {
        GameObject? template = null;
        GameObject? outside = null;
        var clip = new TestClip();
        // The scene callback makes outside a live object that does not belong to the template, so
        // the copy must go on pointing at this same instance.
        using var host = Support.Engine.Start(_ => outside = new GameObject("outside"));

        template = GameObject.CreateTemplate("Enemy");
        var child = GameObject.CreateTemplate("Gun", template.transform);
        child.transform.localPosition = new Vector3(0, 1, 0);
        var link = template.AddComponent<Linker>();
        var childLink = child.AddComponent<Linker>();
        link.Inside = child;
        link.Sibling = childLink;
        link.Outside = outside;
        link.Points.Add(child.transform);
        link.Data = new Record { Value = 7, Target = child };
        link.Records = [new Record { Value = 1, Target = template }];
        link.Clip = clip;
        link.Number = 42;
        // Adding components to a template wakes nothing; the same count is checked again after the
        // copy is made.
        Assert.Equal(0, link.Awakes);

        var copy = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.identity);
        var copyLink = copy.GetComponent<Linker>()!;
        var copyChild = copy.transform.Find("Gun")!.gameObject;

        Assert.Equal("Enemy(Clone)", copy.name);
        Assert.NotSame(child, copyChild);
        Assert.Same(copyChild, copyLink.Inside);
        Assert.Same(copyChild.GetComponent<Linker>(), copyLink.Sibling);
        Assert.Same(outside, copyLink.Outside);
        Assert.Same(copyChild.transform, Assert.Single(copyLink.Points));
        // A shared list or Record would let a change to one copy leak into the template and its
        // other copies.
        Assert.NotSame(link.Points, copyLink.Points);
        Assert.NotSame(link.Data, copyLink.Data);
        Assert.Equal(7, copyLink.Data.Value);
        Assert.Same(copyChild, copyLink.Data.Target);
        Assert.Same(copy, copyLink.Records[0].Target);
        Assert.Same(clip, copyLink.Clip);
        Assert.Equal(42, copyLink.Number);
        // The child keeps its local offset: root (5, 0, 0) plus local (0, 1, 0) gives (5, 1, 0).
        Assert.True(new Vector3(5, 1, 0) == copyChild.transform.position);
        Assert.Equal(1, copyLink.Awakes);
        Assert.Equal(0, link.Awakes);
        Assert.False(template.activeInHierarchy);
        Assert.Null(GameObject.Find("Enemy"));
        Assert.Same(copy, GameObject.Find("Enemy(Clone)"));
    }

    /// <summary>
    /// The template's own inactive flag and the component's disabled flag are both copied.
    /// Activation then wakes the component once, although it stays disabled.
    /// </summary>
    [Fact]
    public void Copy_of_an_inactive_template_stays_asleep_until_activated_and_keeps_disabled_components()
    {
        using var host = Support.Engine.Start();
        var template = GameObject.CreateTemplate("T");
        var l = template.AddComponent<Linker>();
        l.enabled = false;
        template.SetActive(false);

        var copy = EngineObject.Instantiate(template);
        Assert.Equal(0, copy.GetComponent<Linker>()!.Awakes);
        copy.SetActive(true);
        var c = copy.GetComponent<Linker>()!;
        Assert.Equal(1, c.Awakes);
        Assert.False(c.enabled);
    }

    [Fact]
    public void Copy_under_a_parent_joins_the_parent()
    {
        GameObject? holder = null;
        using var host = Support.Engine.Start(_ => holder = new GameObject("holder"));
        holder!.transform.position = new Vector3(0, 10, 0);
        var template = GameObject.CreateTemplate("T");
        var copy = EngineObject.Instantiate(template, holder.transform);
        Assert.Same(holder.transform, copy.transform.parent);
        Assert.True(copy.activeInHierarchy);
        // The template's local position is zero, so under a holder at height 10 the copy lands at
        // (0, 10, 0).
        Assert.True(new Vector3(0, 10, 0) == copy.transform.position);
    }
}
