/*
 * Runs a seeded mix of creating, destroying and reparenting objects against the engine and against
 * a plain list that models the expected roots. At intervals the scene's root count, root order,
 * sibling indices and search by name are compared with that model. A second list holds objects
 * that were put under a parent, so they can later be drawn and moved back to the top.
 */
namespace OutpostStrike.Engine.Tests.Scenes;

/// <summary>A scene's roots stay in creation order through any mix of objects coming, going and changing parent.</summary>
public class SceneRootTests
{
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 400)]
    [InlineData(3, 1500)]
    public void Roots_keep_their_order_through_destruction_and_reparenting(int seed, int operations)
    {
        using var host = Support.Engine.Start();
        var random = new Random(seed);
        var expected = new List<GameObject>();
        var children = new List<GameObject>();
        var made = 0;
        for (var op = 0; op < operations; op++)
        {
            var roll = random.Next(10);
            // Keeping at least two roots before the other branches run means a destroy leaves one
            // behind, and a move under a parent has another root to pick.
            if (roll < 4 || expected.Count < 2)
            {
                // Only seven names are in use, so they repeat and the search by name has to choose
                // between several matches.
                var go = new GameObject("Root " + (made++ % 7));
                expected.Add(go);
            }
            else if (roll < 6)
            {
                var go = expected[random.Next(expected.Count)];
                EngineObject.Destroy(go);
                expected.Remove(go);
                // The step lets the destruction take effect before the roots are compared again.
                host.Step();
            }
            else if (roll < 8)
            {
                // Under another root: it leaves the roots.
                var go = expected[random.Next(expected.Count)];
                var parent = expected[random.Next(expected.Count)];
                if (ReferenceEquals(go, parent))
                {
                    continue;
                }

                // The parent is itself a root, so it cannot lie below the moved object and no
                // cycle can form. The object's own children move along with it.
                go.transform.SetParent(parent.transform, false);
                expected.Remove(go);
                children.Add(go);
            }
            else if (children.Count > 0)
            {
                // Back to the top: it joins the roots at the end.
                var go = children[random.Next(children.Count)];
                children.Remove(go);
                // Entries go stale when an ancestor is destroyed, as nothing removes them from
                // this list at that point. They are dropped here when drawn.
                if (!EngineObject.Alive(go) || go.transform.parent is null || !EngineObject.Alive(go.transform.parent))
                {
                    continue;
                }

                go.transform.SetParent(null, false);
                expected.Add(go);
            }

            // With 40 operations this compares after operations 0, 17, 34 and 39, unless one of
            // them was skipped by a continue.
            if (op % 17 == 0 || op == operations - 1)
            {
                var scene = SceneManager.GetActiveScene();
                Assert.Equal(expected.Count, scene.rootCount);
                Assert.Equal(expected, scene.GetRootGameObjects());
                Assert.Equal(Enumerable.Range(0, expected.Count), expected.Select(go => go.transform.GetSiblingIndex()));

                // A search by name finds the first of that name depth first, roots in order.
                var name = expected[random.Next(expected.Count)].name;
                // The name comes from a live root, so a match exists, but a child of an earlier
                // root with the same name comes before it.
                Assert.Same(expected.SelectMany(DepthFirst).First(go => go.name == name), GameObject.Find(name));
            }
        }
    }

    /// <summary>
    /// Yields a parent before its children, and children in sibling order. It is lazy, so First
    /// stops the walk at the match.
    /// </summary>
    private static IEnumerable<GameObject> DepthFirst(GameObject go)
    {
        yield return go;
        for (var i = 0; i < go.transform.childCount; i++)
        {
            foreach (var below in DepthFirst(go.transform.GetChild(i).gameObject))
            {
                yield return below;
            }
        }
    }
}
