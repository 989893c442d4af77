using System.Globalization;
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// A fingerprint of the crowd's state: every character's hierarchy (world positions and rotations, bit for bit,
/// joints and weapons included), its health, and the shots fired and hits taken in all. Two builds that print the
/// same digest after the same frames fought the same fight to the last bit.
/// </summary>
public static class ArenaDigest
{
    private const ulong Offset = 1469598103934665603UL;
    private const ulong Prime = 1099511628211UL;

    public static string Of()
    {
        var hash = Offset;
        var shots = 0L;
        var hits = 0L;
        foreach (var motor in EngineObject.FindObjectsOfType<CharacterMotor>())
        {
            Mix(ref hash, motor.transform);
            if (motor.Weapon is { } weapon)
            {
                shots += weapon.ShotsFired;
            }

            if (motor.GetComponent<CharacterHealth>() is { } health)
            {
                hits += health.Hits;
                Mix(ref hash, health.Health);
            }
        }

        return string.Format(CultureInfo.InvariantCulture, "state digest {0:x16}, {1} shots fired, {2} hits taken", hash, shots, hits);
    }

    private static void Mix(ref ulong hash, Transform t)
    {
        var p = t.position;
        var r = t.rotation;
        Mix(ref hash, p.x);
        Mix(ref hash, p.y);
        Mix(ref hash, p.z);
        Mix(ref hash, r.x);
        Mix(ref hash, r.y);
        Mix(ref hash, r.z);
        Mix(ref hash, r.w);
        for (var i = 0; i < t.childCount; i++)
        {
            Mix(ref hash, t.GetChild(i));
        }
    }

    private static void Mix(ref ulong hash, float value) => hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * Prime;
}
