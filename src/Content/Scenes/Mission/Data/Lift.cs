using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>
/// A lift whose ground stop is at <paramref name="At"/>, open towards −z before <paramref name="Yaw"/> turns it:
/// two floors make the two-stop lift (left button in the car, a ramp beside it), more the multi-floor lift
/// (E up, Q down).
/// </summary>
internal sealed record Lift(Vector3 At, int Floors, float Yaw = 0f) : Piece;
