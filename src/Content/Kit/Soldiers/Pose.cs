using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>
/// A still of one animator's joints: for each joint (a path below the animated object) its local rotation and,
/// where it moves, its local position. Clips are made from poses at key times; every pose of one animator names
/// the same joints, so switching clips leaves no joint where the last clip put it.
/// </summary>
internal sealed class Pose
{
    private readonly Dictionary<string, (Quaternion Rotation, Vector3? Position)> _joints;

    public Pose()
    {
        _joints = new Dictionary<string, (Quaternion, Vector3?)>(StringComparer.Ordinal);
    }

    private Pose(Pose source)
    {
        _joints = new Dictionary<string, (Quaternion, Vector3?)>(source._joints, StringComparer.Ordinal);
    }

    public IEnumerable<string> Joints => _joints.Keys;

    public Pose Copy() => new(this);

    /// <summary>Sets a joint's rotation (keeping its position).</summary>
    public Pose Turn(string joint, Quaternion rotation)
    {
        var position = _joints.TryGetValue(joint, out var j) ? j.Position : null;
        _joints[joint] = (rotation, position);
        return this;
    }

    public Pose Turn(string joint, float x, float y = 0f, float z = 0f) => Turn(joint, Quaternion.Euler(x, y, z));

    /// <summary>Sets a joint's position (keeping its rotation).</summary>
    public Pose Place(string joint, Vector3 position)
    {
        var rotation = _joints.TryGetValue(joint, out var j) ? j.Rotation : Quaternion.identity;
        _joints[joint] = (rotation, position);
        return this;
    }

    /// <summary>Puts the joints below <paramref name="root"/> in this pose at once (for bodies that do not play clips).</summary>
    public void Apply(Transform root)
    {
        foreach (var (path, joint) in _joints)
        {
            var target = path.Length == 0 ? root : root.Find(path);
            if (target is null)
            {
                continue;
            }

            target.localRotation = joint.Rotation;
            if (joint.Position is { } position)
            {
                target.localPosition = position;
            }
        }
    }

    public Quaternion RotationOf(string joint) => _joints.TryGetValue(joint, out var j) ? j.Rotation : Quaternion.identity;

    public Vector3? PositionOf(string joint) => _joints.TryGetValue(joint, out var j) ? j.Position : null;

    /// <summary>
    /// A clip through <paramref name="keys"/> (times in seconds, poses). A looping clip returns to its first
    /// pose at <paramref name="length"/>; tangents run smoothly through the keys (and around the loop).
    /// </summary>
    public static AnimationClip Clip(string name, float length, bool loop, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name) { wrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        var times = new float[keys.Length + (loop ? 1 : 0)];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
        }

        if (loop)
        {
            times[^1] = length;
        }

        foreach (var joint in keys[0].Pose.Joints)
        {
            var eulers = new Vector3[times.Length];
            var positions = new Vector3[times.Length];
            var moves = keys[0].Pose.PositionOf(joint).HasValue;
            for (var i = 0; i < times.Length; i++)
            {
                var pose = keys[i % keys.Length].Pose;
                eulers[i] = Unwrapped(pose.RotationOf(joint).eulerAngles, i == 0 ? null : eulers[i - 1]);
                positions[i] = pose.PositionOf(joint) ?? Vector3.zero;
            }

            if (loop)
            {
                // The closing key is the first pose again, as near the last key's angles as it can be written.
                eulers[^1] = Unwrapped(eulers[0], eulers[^2]);
            }

            for (var axis = 0; axis < 3; axis++)
            {
                clip.SetCurve(joint, AnimatedProperty.LocalRotationX + axis, Curve(times, eulers, axis, loop));
                if (moves)
                {
                    clip.SetCurve(joint, AnimatedProperty.LocalPositionX + axis, Curve(times, positions, axis, loop));
                }
            }
        }

        clip.length = length;
        return clip;
    }

    /// <summary>
    /// The angles to write for a rotation: of its two euler forms ((x, y, z) and (180 − x, y + 180, z + 180)),
    /// each turned by whole turns, the one nearest to <paramref name="previous"/> (or to no turn at all), so that
    /// a joint bent past 90° interpolates as a bend and not as a spin about the other axes.
    /// </summary>
    private static Vector3 Unwrapped(Vector3 angles, Vector3? previous)
    {
        var reference = previous ?? Vector3.zero;
        var first = Near(angles, reference);
        var second = Near(new Vector3(180f - angles.x, angles.y + 180f, angles.z + 180f), reference);
        return (second - reference).sqrMagnitude < (first - reference).sqrMagnitude ? second : first;

        static Vector3 Near(Vector3 a, Vector3 to) =>
            new(to.x + Mathf.DeltaAngle(to.x, a.x), to.y + Mathf.DeltaAngle(to.y, a.y), to.z + Mathf.DeltaAngle(to.z, a.z));
    }

    private static AnimationCurve Curve(float[] times, Vector3[] values, int axis, bool loop)
    {
        var n = times.Length;
        var keys = new Keyframe[n];
        for (var i = 0; i < n; i++)
        {
            float slope;
            if (i > 0 && i < n - 1)
            {
                slope = (values[i + 1][axis] - values[i - 1][axis]) / (times[i + 1] - times[i - 1]);
            }
            else if (loop && n > 2)
            {
                // Around the seam: the key before the end and the one after the start (the end may be written a
                // whole turn away from the start).
                var span = times[n - 1] - times[n - 2] + (times[1] - times[0]);
                var turn = values[n - 1][axis] - values[0][axis];
                slope = (values[1][axis] + turn - values[n - 2][axis]) / span;
            }
            else
            {
                slope = 0f;
            }

            keys[i] = new Keyframe(times[i], values[i][axis], slope, slope);
        }

        return new AnimationCurve(keys);
    }
}
