using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// Keeps a walking character from pressing into what stands in its way: the straight way while it is open,
/// else the smallest turn that opens it, on the side it turned to last (so it follows a wall to its end
/// instead of dithering), or on the other side once that side is shut. The turn is looked for again every
/// <see cref="Interval"/> and kept between looks, relative to the wanted way.
/// </summary>
public sealed class ObstacleSteering
{
    /// <summary>How far ahead the way must be open.</summary>
    public const float Reach = 1.6f;

    /// <summary>The body's half width as the probe sees it.</summary>
    public const float Radius = 0.35f;

    public const float Interval = 0.2f;

    /// <summary>Height above the feet of the probe's centre: below the chest, above ankle-high kerbs.</summary>
    public const float ProbeHeight = 0.9f;

    private const float StepDegrees = 30f;
    private const int Steps = 5;

    private float _side = 1f;
    private float _turn;
    private float _nextLook = float.NegativeInfinity;
    private float _reach = Reach;

    /// <summary>Degrees the last look turned the way aside (0 while the straight way is open).</summary>
    public float Turn => _turn;

    /// <summary>
    /// The way to walk from <paramref name="feet"/> when <paramref name="wanted"/> (flat, unit) leads to a goal
    /// <paramref name="goal"/> metres away; nothing beyond the goal counts as in the way.
    /// </summary>
    public Vector3 Way(Vector3 feet, Vector3 wanted, float goal, float now)
    {
        if (now >= _nextLook)
        {
            _nextLook = now + Interval;
            _reach = Mathf.Min(Reach, goal);
            _turn = Look(feet + (Vector3.up * ProbeHeight), wanted);
        }

        return _turn == 0f ? wanted : Quaternion.Euler(0f, _turn, 0f) * wanted;
    }

    private float Look(Vector3 origin, Vector3 wanted)
    {
        if (Open(origin, wanted))
        {
            return 0f;
        }

        for (var pass = 0; pass < 2; pass++)
        {
            var side = pass == 0 ? _side : -_side;
            for (var step = 1; step <= Steps; step++)
            {
                var angle = step * StepDegrees * side;
                if (Open(origin, Quaternion.Euler(0f, angle, 0f) * wanted))
                {
                    _side = side;
                    return angle;
                }
            }
        }

        // Boxed in: push on as asked.
        return 0f;
    }

    private bool Open(Vector3 origin, Vector3 heading) =>
        !(_reach > 0f) || !Physics.SphereCast(origin, Radius, heading, out _, _reach, CharacterLayers.CameraObstacles, QueryTriggerInteraction.Ignore);
}
