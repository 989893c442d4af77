/*
 * Checks graph nodes one at a time by calling In directly and reading the answer from its return
 * value, its out or list arguments, or the node's properties. Where In returns a bool, true lets
 * the chain go on and false ends it. Most tests start an empty world because they create scene
 * objects or read logged warnings, but none of them steps a frame. Tests that count warnings clear
 * the capture first, so start-up messages are left out.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Tests.Mechanisms.Support;

namespace OutpostStrike.Game.Tests.Mechanisms;

public class NodeKindTests
{
    /// <summary>
    /// The crate's tag is "push". An empty list counts as all tags present and as none present at
    /// once. MissingTags is the opposite of HasTag, not of HasAllTags: with "push" and "Player" one
    /// matches, so both HasAllTags and MissingTags are false. Case matters.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, false, true)]
    [InlineData(new[] { "push" }, true, true, false)]
    [InlineData(new[] { "push", "Player" }, false, true, false)]
    [InlineData(new[] { "Push" }, false, false, true)]
    public void ObjectHasTag_reports_all_some_or_none(string[] tags, bool hasAll, bool hasTag, bool missing)
    {
        using var host = MechanismWorld.Start(_ => { });
        var crate = new GameObject("crate") { tag = "push" };
        var node = new ObjectHasTag();

        // True even when no tag matches, since the outcome is in the three flags; only a missing
        // object gives false.
        Assert.True(node.In(crate, tags));

        Assert.Equal((hasAll, hasTag, missing), (node.HasAllTags, node.HasTag, node.MissingTags));
    }

    [Fact]
    public void ObjectHasTag_on_a_missing_object_ends_the_chain()
    {
        using var host = MechanismWorld.Start(_ => { });

        Assert.False(new ObjectHasTag().In(null, ["push"]));
    }

    [Fact]
    public void GetAnimations_on_an_object_without_clips_gives_one_empty_name()
    {
        using var host = MechanismWorld.Start(_ => { });
        // The old entry must be gone afterwards, which shows that the node empties the caller's
        // list before filling it.
        var names = new List<string> { "stale" };

        Assert.True(new GetAnimations().In(new GameObject("plain"), string.Empty, names));

        // An object without an Animation yields one empty string, not an empty list; an empty list
        // is what a filter that matches no clip gives.
        Assert.Equal([string.Empty], names);
    }

    [Theory]
    [InlineData("", new[] { "close", "open", "open_slow" })]
    [InlineData("open", new[] { "open", "open_slow" })]
    [InlineData("none", new string[0])]
    public void GetAnimations_lists_clip_names_in_order_with_a_filter(string filter, string[] expected)
    {
        using var host = MechanismWorld.Start(_ => { });
        var animation = new GameObject("door").AddComponent<Animation>();
        foreach (var name in new[] { "close", "open", "open_slow" })
        {
            animation.AddClip(new AnimationClip { name = name }, name);
        }

        var names = new List<string>();
        Assert.True(new GetAnimations().In(animation.gameObject, filter, names));

        Assert.Equal(expected, names);
    }

    /// <summary>
    /// The last three values are byTag, byName and the expected result. With neither flag, two
    /// objects alike in name and tag are still different. With both flags both must match, so equal
    /// names with the tags "Player" and "Enemy" fail. Names are compared with case.
    /// </summary>
    [Theory]
    [InlineData("a", "Player", "a", "Player", false, false, false)]
    [InlineData("a", "Player", "a", "Player", false, true, true)]
    [InlineData("a", "Player", "b", "Player", false, true, false)]
    [InlineData("a", "Player", "b", "Player", true, false, true)]
    [InlineData("a", "Player", "a", "Enemy", true, true, false)]
    [InlineData("a", "Player", "A", "Player", false, true, false)]
    public void CompareObjects_compares_by_tag_and_name_or_identity(string nameA, string tagA, string nameB, string tagB, bool byTag, bool byName, bool same)
    {
        using var host = MechanismWorld.Start(_ => { });
        var a = new GameObject(nameA) { tag = tagA };
        var b = new GameObject(nameB) { tag = tagB };
        var node = new CompareObjects();

        node.In(a, b, byTag, byName);

        Assert.Equal(same, node.Same);
        Assert.Equal(!same, node.Different);
    }

    [Fact]
    public void CompareObjects_with_neither_flag_needs_the_same_object()
    {
        using var host = MechanismWorld.Start(_ => { });
        var a = new GameObject("a");
        var node = new CompareObjects();

        node.In(a, a, false, false);
        Assert.True(node.Same);
        // A second object with the same name, to show that identity decides here and not the name.
        node.In(a, new GameObject("a"), false, false);
        Assert.False(node.Same);
    }

    [Fact]
    public void CompareObjects_warns_about_each_missing_input_and_gives_different()
    {
        using var host = MechanismWorld.Start(_ => { });
        host.Capture.Clear();
        var node = new CompareObjects();

        // Two missing inputs do not count as equal, and each one logs its own warning.
        node.In(null, null, false, true);

        Assert.True(node.Different);
        Assert.Equal(2, host.Capture.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Without recursion only direct children are looked at, so the inner "lift_active" is left
    /// out. Includes also accepts "lift_active_2", which contains the text, and Excludes keeps just
    /// the names without it.
    /// </summary>
    [Theory]
    [InlineData(ChildSearchMethod.Matches, false, "lift_active")]
    [InlineData(ChildSearchMethod.Includes, false, "lift_active,lift_active_2")]
    [InlineData(ChildSearchMethod.Excludes, false, "rail")]
    [InlineData(ChildSearchMethod.Matches, true, "lift_active,lift_active")]
    [InlineData(ChildSearchMethod.Includes, true, "lift_active,lift_active,lift_active_2")]
    public void GetChildrenByName_walks_children_in_order_and_subtrees_first(ChildSearchMethod method, bool recursive, string expected)
    {
        using var host = MechanismWorld.Start(_ => { });
        var root = new GameObject("root");
        var car = root.Child("lift_active", Vector3.zero);
        var inner = car.Child("lift_active", Vector3.zero);
        root.Child("lift_active_2", Vector3.zero);
        root.Child("rail", Vector3.zero);
        var node = new GetChildrenByName();

        node.In(root, "lift_active", method, recursive);

        Assert.Equal(expected, string.Join(",", node.Children.Select(c => c.name)));
        Assert.Equal(node.Children.Count, node.ChildrenCount);
        // Indexing is possible because each row expects at least one child.
        Assert.Same(node.Children[0], node.FirstChild);
        if (method == ChildSearchMethod.Matches)
        {
            // A child's subtree is searched before the child itself is added, so in a recursive
            // search the inner object comes ahead of the car that holds it.
            Assert.Same(recursive ? inner : car, node.FirstChild);
        }
    }

    [Fact]
    public void GetChildrenByName_on_a_missing_target_warns_and_finds_nothing()
    {
        using var host = MechanismWorld.Start(_ => { });
        host.Capture.Clear();
        var node = new GetChildrenByName();

        node.In(null, "lift_active", ChildSearchMethod.Matches, false);

        Assert.True(node.ChildrenNotFound);
        Assert.Null(node.FirstChild);
        Assert.Equal(1, host.Capture.Count(LogLevel.Warning));
    }

    [Fact]
    public void GetParent_of_a_root_warns_and_gives_none_while_a_missing_target_ends_the_chain()
    {
        using var host = MechanismWorld.Start(_ => { });
        host.Capture.Clear();
        var node = new GetParent();

        // A root lets the chain go on with a null parent, so whatever runs next has to cope with
        // null.
        Assert.True(node.In(new GameObject("root"), out var parent));
        Assert.Null(parent);
        // Counted before the call with a missing target, so it covers the root alone.
        Assert.Equal(1, host.Capture.Count(LogLevel.Warning));
        Assert.False(node.In(null, out _));
    }

    [Fact]
    public void ConvertListToString_joins_and_cleans_scene_object_texts()
    {
        using var host = MechanismWorld.Start(_ => { });
        var node = new ConvertListToString();
        var door = new GameObject("door");

        // The separator goes between items only: none for an empty list or a single item. The flag
        // strips the " (GameObject)" that a scene object's text carries, and plain strings come
        // through unchanged.
        Assert.Equal(string.Empty, node.In([], ",", true));
        Assert.Equal("open", node.In(["open"], ",", true));
        Assert.Equal("door,open", node.In([door, "open"], ",", true));
        Assert.Equal("door (GameObject);open", node.In([door, "open"], ";", false));
    }

    [Fact]
    public void GetObjectFromList_outside_the_list_ends_the_chain()
    {
        var node = new GetObjectFromList();

        // Indexes start at zero, so 1 picks the second item. In a list of one, 1 is already past
        // the end; that and -1 return false without throwing.
        Assert.True(node.In(new List<string> { "a", "b" }, 1, out var item));
        Assert.Equal("b", item);
        Assert.False(node.In(new List<string> { "a" }, 1, out _));
        Assert.False(node.In(new List<string> { "a" }, -1, out _));
    }
}
