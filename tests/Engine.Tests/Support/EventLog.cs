/*
 * Appends event strings in call order for tests to filter or search.
 */
namespace OutpostStrike.Engine.Tests.Support;

/// <summary>Records life-cycle events in order as "object.Event".</summary>
public sealed class EventLog
{
    public List<string> Events { get; } = new();

    public void Add(string e) => Events.Add(e);

    /// <summary>
    /// With the dot, "A" does not also match "AB.Start".
    /// </summary>
    public List<string> For(string who) => Events.Where(e => e.StartsWith(who + ".", StringComparison.Ordinal)).ToList();

    public int IndexOf(string e) => Events.IndexOf(e);

    public void Clear() => Events.Clear();
}
