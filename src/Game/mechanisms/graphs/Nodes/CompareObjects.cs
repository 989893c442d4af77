/*
 * Each run resets the result, requires two live objects, then decides by ordinal string equality
 * or by reference, and leaves the answer in Same for the graph to read.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Compares two scene objects by identity, or by tag and/or name.</summary>
public sealed class CompareObjects : GraphLogic
{
    public const string Title = "Compare GameObjects";

    public bool Same { get; private set; }

    /// <summary>
    /// Also true before the first run and after a run with a missing input, because Same is false
    /// then.
    /// </summary>
    public bool Different => !Same;

    public void In(GameObject? a, GameObject? b, bool compareByTag, bool compareByName)
    {
        Same = false;
        var hasA = EngineObject.Alive(a);
        var hasB = EngineObject.Alive(b);
        if (!hasA)
        {
            GraphLog.Log(Title + ": input A is missing.", GraphLogSeverity.Warning);
        }

        if (!hasB)
        {
            GraphLog.Log(Title + ": input B is missing.", GraphLogSeverity.Warning);
        }

        if (!hasA || !hasB)
        {
            return;
        }

        if (compareByTag || compareByName)
        {
            var result = true;
            if (compareByTag)
            {
                result = string.Equals(a!.tag, b!.tag, StringComparison.Ordinal);
            }

            if (compareByName)
            {
                // With both flags set, tag and name must both agree: equal tags with the names
                // Door and Gate give false.
                result = result && string.Equals(a!.name, b!.name, StringComparison.Ordinal);
            }

            Same = result;
        }
        else
        {
            Same = ReferenceEquals(a, b);
        }
    }
}
