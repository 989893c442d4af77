namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>One element of a list by its 0-based index.</summary>
public sealed class GetObjectFromList : GraphLogic
{
    public const string Title = "Get Object From List";

    /// <summary>False (the chain ends) when <paramref name="index"/> is outside the list.</summary>
    public bool In<T>(IReadOnlyList<T> list, int index, out T? item)
    {
        if ((uint)index >= (uint)list.Count)
        {
            item = default;
            return false;
        }

        item = list[index];
        return true;
    }
}
