namespace OutpostStrike.Engine;

/// <summary>
/// The ids of animator parameter names: one id per distinct name, the same in every animator and world of the
/// process, so a caller looks a name up once and sets the parameter by id every frame. Ids never collide.
/// </summary>
internal static class AnimatorNames
{
    private static readonly Lock _gate = new();
    private static readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);
    private static readonly List<string> _names = new();

    /// <summary>The id of <paramref name="name"/>, given out the first time the name is seen.</summary>
    public static int IdOf(string name)
    {
        lock (_gate)
        {
            if (!_ids.TryGetValue(name, out var id))
            {
                id = _names.Count + 1;
                _names.Add(name);
                _ids.Add(name, id);
            }

            return id;
        }
    }

    /// <summary>The name an id was given for, or null for a number no name was given.</summary>
    public static string? NameOf(int id)
    {
        lock (_gate)
        {
            return id > 0 && id <= _names.Count ? _names[id - 1] : null;
        }
    }
}
