namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>What a soldier wears on the head: it tells the player from the guards at a glance.</summary>
internal enum Headgear
{
    None = 0,
    Helmet = 1,
    Cap = 2,
}
