namespace OutpostStrike.Engine.Storage;

/// <summary>The type a stored value was written as; the numbers are what the database file keeps.</summary>
internal enum ValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
