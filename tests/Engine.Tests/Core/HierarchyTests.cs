/*
 * Covers two sides of the transform tree. The first test takes one transform from childless to
 * parent and back, checking order, lookup and range errors at each stage. The second builds a
 * template tree, instantiates it and walks source and copy side by side with a recursive Compare.
 * ChildNames and PathBelow turn the tree into names, so that both trees can be compared without
 * sharing objects.
 */
namespace OutpostStrike.Engine.Tests.Core;

/// <summary>
/// A transform's children through their whole life (a leaf makes its list only with its first child) and a
/// copied hierarchy, whose parts are made sweep by sweep, keeping every parent, child order and component order.
/// </summary>
public class HierarchyTests
{
    private sealed class Marker : MonoBehaviour
    {
        /// <summary>
        /// Plain value that the copy must carry over unchanged.
        /// </summary>
        public int Number;
        /// <summary>
        /// Reference into the same tree, which the copy must redirect to its own matching
        /// transform.
        /// </summary>
        public Transform? Link;
    }

    private sealed class Other : MonoBehaviour
    {
    }

    private static string[] ChildNames(Transform t) =>
        Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).gameObject.name).ToArray();

    [Fact]
    public void A_leaf_gains_reorders_and_loses_children_like_any_parent()
    {
        using var host = new HeadlessHost();
        var leaf = new GameObject("Leaf").transform;

        // With no children yet, index 0 is out of range, Find returns null and DetachChildren does
        // nothing rather than throw.
        Assert.Equal(0, leaf.childCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => leaf.GetChild(0));
        Assert.Null(leaf.Find("A"));
        leaf.DetachChildren();

        // The three children arrive by the constructor, SetParent and the parent property, which
        // must all append at the end.
        var a = new GameObject("A", leaf).transform;
        var b = new GameObject("B").transform;
        b.SetParent(leaf);
        var c = new GameObject("C").transform;
        c.parent = leaf;
        Assert.Equal(["A", "B", "C"], ChildNames(leaf));
        Assert.Same(b, leaf.Find("B"));
        Assert.Equal(2, c.GetSiblingIndex());
        Assert.Throws<ArgumentOutOfRangeException>(() => leaf.GetChild(3));

        // Moving C to the front shifts A and B back by one without changing their order.
        c.SetAsFirstSibling();
        Assert.Equal(["C", "A", "B"], ChildNames(leaf));
        Assert.Equal(0, c.GetSiblingIndex());

        a.SetParent(null);
        Assert.Equal(["C", "B"], ChildNames(leaf));
        Assert.Null(a.parent);

        // Detaching has to clear both directions: the parent's list and each child's parent.
        leaf.DetachChildren();
        Assert.Equal(0, leaf.childCount);
        Assert.Null(b.parent);
        Assert.Null(leaf.Find("B"));
        Assert.Throws<ArgumentOutOfRangeException>(() => leaf.GetChild(0));

        // A grandchild under a former leaf that lost its children.
        b.SetParent(leaf);
        a.SetParent(b);
        // The path steps down one level per slash, so this finds A through B.
        Assert.Same(a, leaf.Find("B/A"));
        Assert.True(a.IsChildOf(leaf));
        Assert.Same(leaf, a.root);
    }

    [Fact]
    public void A_copy_keeps_every_parent_child_order_component_order_and_inner_reference()
    {
        using var host = Support.Engine.Start();
        // root { arm { hand, finger }, leg { foot { toe } }, tail }: leaves and parents at several depths.
        var root = GameObject.CreateTemplate("root");
        var arm = GameObject.CreateTemplate("arm", root.transform);
        var hand = GameObject.CreateTemplate("hand", arm.transform);
        GameObject.CreateTemplate("finger", arm.transform);
        var leg = GameObject.CreateTemplate("leg", root.transform);
        var foot = GameObject.CreateTemplate("foot", leg.transform);
        var toe = GameObject.CreateTemplate("toe", foot.transform);
        GameObject.CreateTemplate("tail", root.transform);
        var n = 0;
        // The links point down to a descendant, up to the root, across to another branch and up to
        // the direct parent, so a target may be made before or after the object that refers to it.
        foreach (var (go, link) in new[] { (root, toe), (hand, root), (foot, hand), (toe, foot) })
        {
            // Plain components, renderers and behaviours interleaved: the copy makes them in sweeps by kind.
            go.AddComponent<MeshFilter>();
            go.AddComponent<Other>();
            go.AddComponent<MeshRenderer>();
            var marker = go.AddComponent<Marker>();
            marker.Number = ++n;
            marker.Link = link.transform;
        }

        toe.transform.localPosition = new Vector3(1f, 2f, 3f);
        // With foot and leg unmoved, this scale doubles the toe's local (1, 2, 3) into the world
        // position (2, 4, 6) checked at the end.
        leg.transform.localScale = new Vector3(2f, 2f, 2f);

        var copy = EngineObject.Instantiate(root);

        void Compare(Transform source, Transform copied, Transform copyRoot)
        {
            Assert.NotSame(source, copied);
            // Comparing the names first also proves the child counts equal, which the indexed walk
            // below relies on. The name of the copied root itself is not compared.
            Assert.Equal(ChildNames(source), ChildNames(copied));
            Assert.Equal(source.localPosition, copied.localPosition);
            Assert.Equal(source.localScale, copied.localScale);
            Assert.Equal(
                source.gameObject.GetComponents<Component>().Select(c => c.GetType()),
                copied.gameObject.GetComponents<Component>().Select(c => c.GetType()));
            Assert.Same(copied, copied.gameObject.transform);
            // Each component must belong to the copied object and not still point at its source.
            Assert.All(copied.gameObject.GetComponents<Component>(), c => Assert.Same(copied.gameObject, c.gameObject));
            if (source.gameObject.GetComponent<Marker>() is { } marker)
            {
                var copiedMarker = copied.gameObject.GetComponent<Marker>()!;
                Assert.Equal(marker.Number, copiedMarker.Number);
                // The link's path in the source tree is looked up from the copy's root, which
                // gives the transform the copied link must hold. An empty path means the link is
                // the root itself, as with the hand's marker.
                var path = PathBelow(marker.Link!, source.root);
                Assert.Same(path.Length == 0 ? copyRoot : copyRoot.Find(path), copiedMarker.Link);
            }

            for (var i = 0; i < source.childCount; i++)
            {
                Assert.Same(copied, copied.GetChild(i).parent);
                Compare(source.GetChild(i), copied.GetChild(i), copyRoot);
            }
        }

        // The copy's root is passed on unchanged through the recursion, because links can lead
        // outside the subtree being compared.
        Compare(root.transform, copy.transform, copy.transform);
        Assert.True(copy.transform.Find("leg/foot/toe")!.gameObject.activeInHierarchy);
        Assert.Equal(new Vector3(2f, 4f, 6f), copy.transform.Find("leg/foot/toe")!.position);
    }

    /// <summary>
    /// Climbs from t to root and puts each name in front, so the toe gives "leg/foot/toe" and root
    /// itself gives an empty string. Here t must be root or lie below it, otherwise the climb runs
    /// past the top into a null parent.
    /// </summary>
    private static string PathBelow(Transform t, Transform root)
    {
        var names = new List<string>();
        for (var at = t; !ReferenceEquals(at, root); at = at.parent!)
        {
            names.Insert(0, at.gameObject.name);
        }

        return string.Join('/', names);
    }
}
