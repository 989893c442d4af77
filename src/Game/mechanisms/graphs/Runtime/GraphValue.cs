using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>One published graph value: a reference, a vector or a number, held without boxing.</summary>
public readonly struct GraphValue
{
    private GraphValue(object? reference, Vector3 vector, int number)
    {
        Reference = reference;
        Vector = vector;
        Number = number;
    }

    public object? Reference { get; }

    public Vector3 Vector { get; }

    public int Number { get; }

    public static GraphValue Of(object? reference) => new(reference, default, 0);

    public static GraphValue Of(Vector3 vector) => new(null, vector, 0);

    public static GraphValue Of(int number) => new(null, default, number);
}
