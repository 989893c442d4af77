namespace OutpostStrike.Engine;

/// <summary>The three parts of a controller move: lift (up and the step offset), across, and down (landing).</summary>
internal enum MovePass
{
    Up,
    Side,
    Down,
}
