/*
 * Maps build indices to a name and builder, keeping names unique so that a look-up by name has one
 * answer.
 */
namespace OutpostStrike.Engine;

/// <summary>The scenes of the build: a builder per build index and name.</summary>
public sealed class SceneRegistry
{
    /// <summary>
    /// Sorted by key, so Entries lists scenes in ascending build index whatever the order of
    /// registration.
    /// </summary>
    private readonly SortedDictionary<int, (string Name, SceneBuilder Builder)> _byIndex = new();

    public void Register(int buildIndex, string name, SceneBuilder builder)
    {
        // A name may be registered again only at its own index, which replaces the builder. With
        // "Menu" at 0, "Menu" at 1 throws, while another unused name at 0 takes the entry over.
        if (_byIndex.Values.Any(e => e.Name == name) && !(_byIndex.TryGetValue(buildIndex, out var existing) && existing.Name == name))
        {
            throw new ArgumentException("a scene named '" + name + "' is already registered", nameof(name));
        }

        _byIndex[buildIndex] = (name, builder);
    }

    public int Count => _byIndex.Count;

    public IEnumerable<(int BuildIndex, string Name)> Entries => _byIndex.Select(kv => (kv.Key, kv.Value.Name));

    public bool TryGet(int buildIndex, out string name, out SceneBuilder builder)
    {
        if (_byIndex.TryGetValue(buildIndex, out var entry))
        {
            (name, builder) = entry;
            return true;
        }

        name = string.Empty;
        // The builder is null despite its type, so callers must test the result first.
        builder = null!;
        return false;
    }

    public bool TryGet(string name, out int buildIndex)
    {
        // Scans the entries, matching case exactly.
        foreach (var (index, entry) in _byIndex)
        {
            if (string.Equals(entry.Name, name, StringComparison.Ordinal))
            {
                buildIndex = index;
                return true;
            }
        }

        buildIndex = -1;
        return false;
    }
}
