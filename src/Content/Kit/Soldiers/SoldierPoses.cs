using OutpostStrike.Engine;
using static OutpostStrike.Content.Kit.Soldiers.SoldierBody;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>
/// The key poses the clips run through. Upper-body poses are relative to the torso (arms, neck, weapon mount
/// and the torso's own turn); the hands are put on the weapon by <see cref="ArmReach"/>. Lower-body poses are
/// relative to the character (the model's own fall, the hips and the legs).
/// </summary>
internal static class SoldierPoses
{
    public const string ModelPath = ModelName;
    public const string HipsPath = ModelName + "/" + SoldierBody.Hips;
    public const string LegLeftPath = HipsPath + "/" + SoldierBody.LegLeft;
    public const string LegRightPath = HipsPath + "/" + SoldierBody.LegRight;
    public const string ShinLeftPath = LegLeftPath + "/" + SoldierBody.ShinLeft;
    public const string ShinRightPath = LegRightPath + "/" + SoldierBody.ShinRight;
    public const string ForearmLeftPath = SoldierBody.ArmLeft + "/" + SoldierBody.ForearmLeft;
    public const string ForearmRightPath = SoldierBody.ArmRight + "/" + SoldierBody.ForearmRight;

    /// <summary>The weapon mount at low ready, in front of the right chest.</summary>
    public static readonly Vector3 HoldMount = new(0.08f, 0.3f, 0.17f);

    private static readonly Quaternion _holdTilt = Quaternion.Euler(24f, -14f, 0f);
    private static readonly Vector3 _aimMount = new(0.11f, 0.43f, 0.13f);
    private static readonly Vector3 _rightElbowOut = new(0.7f, -0.7f, -0.3f);
    private static readonly Vector3 _leftElbowOut = new(-0.6f, -0.8f, 0f);

    /// <summary>Weapon at low ready, both hands on it.</summary>
    public static readonly Pose Hold = Armed(HoldMount, _holdTilt, torso: Quaternion.identity, neck: Quaternion.identity);

    /// <summary>The chest lifted a little (breathing), for the idle loop.</summary>
    public static readonly Pose HoldBreath = Armed(HoldMount + new Vector3(0f, 0.008f, 0f), _holdTilt, Quaternion.Euler(-1.5f, 0f, 0f), Quaternion.Euler(1f, 0f, 0f));

    /// <summary>Weapon at the shoulder, level, the head down to the sights.</summary>
    public static readonly Pose Aim = Armed(_aimMount, Quaternion.Euler(0f, -2f, 0f), Quaternion.Euler(4f, 0f, 0f), Quaternion.Euler(6f, 0f, -6f));

    /// <summary>The kick of a shot: the weapon back and up, the chest back.</summary>
    public static readonly Pose Recoil = Armed(_aimMount + new Vector3(0f, 0.015f, -0.06f), Quaternion.Euler(-7f, -2f, 0f), Quaternion.Euler(0f, 0f, 0f), Quaternion.Euler(3f, 0f, -6f));

    /// <summary>Hit: the chest twisted back and to the side, the head snapped back.</summary>
    public static readonly Pose Flinch = Armed(HoldMount + new Vector3(0f, 0.03f, -0.03f), Quaternion.Euler(10f, -20f, 0f), Quaternion.Euler(-12f, 18f, 6f), Quaternion.Euler(-18f, 0f, 10f));

    /// <summary>Unarmed: arms down by the sides.</summary>
    public static readonly Pose Relaxed = Free(Quaternion.identity, (0f, 0f, 8f), (-12f, 0f, 0f), (0f, 0f, -8f), (-12f, 0f, 0f));

    /// <summary>Carrying someone over the right shoulder: both arms round the legs in front.</summary>
    public static readonly Pose Carry = Reaching(new Vector3(0.2f, 0.5f, 0.24f), new Vector3(0.02f, 0.34f, 0.26f), Quaternion.Euler(8f, 0f, 0f));

    /// <summary>A prisoner's: hands tied behind the back.</summary>
    public static readonly Pose Bound = Reaching(new Vector3(0.05f, 0.08f, -0.17f), new Vector3(-0.05f, 0.08f, -0.17f), Quaternion.Euler(-4f, 0f, 0f), new Vector3(1f, 0f, -0.3f), new Vector3(-1f, 0f, -0.3f));

    /// <summary>Carried head down: the arms hanging towards the ground.</summary>
    public static readonly Pose Draped = Free(Quaternion.Euler(-30f, 0f, 0f), (-150f, 0f, 10f), (-10f, 0f, 0f), (-140f, 0f, -10f), (-15f, 0f, 0f));

    /// <summary>Carried: the legs bent at the hips so they hang down the carrier's front.</summary>
    public static readonly Pose Slung = Legs(HipHeight, 0f, (-128f, 8f), (-118f, 14f), 0f, 0f);

    /// <summary>Dead: the arms thrown out, the head to one side, the weapon dropped flat beside the body.</summary>
    public static readonly Pose Limp = Free(Quaternion.Euler(0f, 0f, -20f), (-30f, 0f, 70f), (-20f, 0f, 0f), (-10f, 0f, -60f), (-35f, 0f, 0f))
        .Turn(Mount, -90f, 0f, 15f).Place(Mount, new Vector3(0.42f, 0.2f, -0.05f));

    /// <summary>Standing: legs a little apart.</summary>
    public static readonly Pose Stand = Legs(HipHeight, 0f, (0f, 3f), (0f, 3f), 0f, 0f);

    /// <summary>
    /// A walk cycle of four keys: left foot forward, passing, right foot forward, passing. Thigh and shin angles
    /// (a positive thigh swings back, a positive shin bends the knee).
    /// </summary>
    public static readonly Pose[] Walk =
    [
        Legs(HipHeight - 0.03f, 0f, (-24f, 4f), (18f, 14f), 0f, 2f),
        Legs(HipHeight, 0f, (-4f, 6f), (-12f, 48f), 0f, 0f),
        Legs(HipHeight - 0.03f, 0f, (18f, 14f), (-24f, 4f), 0f, -2f),
        Legs(HipHeight, 0f, (-12f, 48f), (-4f, 6f), 0f, 0f),
    ];

    /// <summary>A run cycle: longer strides, knees high, the body low and leaning forward.</summary>
    public static readonly Pose[] Run =
    [
        Legs(HipHeight - 0.07f, 8f, (-48f, 22f), (30f, 40f), 0f, 3f),
        Legs(HipHeight - 0.02f, 8f, (-10f, 12f), (-30f, 100f), 0f, 0f),
        Legs(HipHeight - 0.07f, 8f, (30f, 40f), (-48f, 22f), 0f, -3f),
        Legs(HipHeight - 0.02f, 8f, (-30f, 100f), (-10f, 12f), 0f, 0f),
    ];

    /// <summary>In the air: knees drawn up.</summary>
    public static readonly Pose Tuck = Legs(HipHeight, 4f, (-55f, 85f), (-30f, 60f), 0f, 0f);

    /// <summary>Knees bent before and after a leap.</summary>
    public static readonly Pose Crouch = Legs(HipHeight - 0.22f, 14f, (-40f, 75f), (-40f, 75f), 0f, 0f);

    /// <summary>The top of a big leap: the body lifted well off the ground, knees drawn up.</summary>
    public static readonly Pose Leap = Legs(HipHeight, 6f, (-60f, 90f), (-35f, 70f), 0f, 0f, lying: 1.6f);

    /// <summary>The fall, in three stills: knees giving way, going over backwards, lying on the ground.</summary>
    public static readonly Pose[] Fall =
    [
        Legs(HipHeight - 0.14f, -4f, (-35f, 60f), (-20f, 45f), -8f, 0f),
        Legs(HipHeight - 0.05f, -8f, (-25f, 40f), (-10f, 30f), -55f, 0f),
        Legs(HipHeight, 0f, (-8f, 10f), (6f, 4f), -86f, 0f, lying: 0.14f),
    ];

    private static Pose Armed(Vector3 mount, Quaternion tilt, Quaternion torso, Quaternion neck)
    {
        var pose = Reaching(mount + (tilt * GripRight), mount + (tilt * GripLeft), torso);
        return pose.Turn(Neck, neck).Turn(Mount, tilt).Place(Mount, mount);
    }

    /// <summary>Both hands on the given points (in the torso's space), the weapon mount at rest.</summary>
    private static Pose Reaching(Vector3 rightHand, Vector3 leftHand, Quaternion torso, Vector3? rightElbow = null, Vector3? leftElbow = null)
    {
        var pose = new Pose().Turn(string.Empty, torso).Turn(Neck, Quaternion.identity).Turn(Mount, _holdTilt).Place(Mount, HoldMount);
        var (upperRight, lowerRight) = ArmReach.Solve(ShoulderRight, rightHand, UpperArm, Forearm, rightElbow ?? _rightElbowOut);
        var (upperLeft, lowerLeft) = ArmReach.Solve(ShoulderLeft, leftHand, UpperArm, Forearm, leftElbow ?? _leftElbowOut);
        return pose.Turn(SoldierBody.ArmRight, upperRight).Turn(ForearmRightPath, lowerRight)
            .Turn(SoldierBody.ArmLeft, upperLeft).Turn(ForearmLeftPath, lowerLeft);
    }

    /// <summary>Arms by euler angles (upper and forearm, left then right), the weapon mount at rest.</summary>
    private static Pose Free(Quaternion neck, (float X, float Y, float Z) upperLeft, (float X, float Y, float Z) lowerLeft, (float X, float Y, float Z) upperRight, (float X, float Y, float Z) lowerRight) =>
        new Pose().Turn(string.Empty, Quaternion.identity).Turn(Neck, neck).Turn(Mount, _holdTilt).Place(Mount, HoldMount)
            .Turn(SoldierBody.ArmLeft, upperLeft.X, upperLeft.Y, upperLeft.Z).Turn(ForearmLeftPath, lowerLeft.X, lowerLeft.Y, lowerLeft.Z)
            .Turn(SoldierBody.ArmRight, upperRight.X, upperRight.Y, upperRight.Z).Turn(ForearmRightPath, lowerRight.X, lowerRight.Y, lowerRight.Z);

    /// <summary>A lower-body still: hip height and lean, (thigh, shin) per leg, the model's fall and the hips' roll.</summary>
    private static Pose Legs(float hipHeight, float lean, (float Thigh, float Shin) left, (float Thigh, float Shin) right, float fall, float roll, float lying = 0f) =>
        new Pose()
            .Turn(ModelPath, fall, 0f, 0f).Place(ModelPath, new Vector3(0f, lying, 0f))
            .Turn(HipsPath, lean, 0f, roll).Place(HipsPath, new Vector3(0f, hipHeight, 0f))
            .Turn(LegLeftPath, left.Thigh - lean, 0f, -3f).Turn(ShinLeftPath, left.Shin, 0f, 0f)
            .Turn(LegRightPath, right.Thigh - lean, 0f, 3f).Turn(ShinRightPath, right.Shin, 0f, 0f);
}
