namespace OutpostStrike.Engine;

/// <summary>
/// The parts of a controller move: riding (the ground's own motion since the last move), lift (up and the
/// step offset), across, and down (landing).
/// </summary>
internal enum MovePass
{
    Up,
    Side,
    Down,
    Ride,
}
