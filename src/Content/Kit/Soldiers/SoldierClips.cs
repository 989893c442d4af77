using OutpostStrike.Engine;
using P = OutpostStrike.Content.Kit.Soldiers.SoldierPoses;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>
/// The soldier's clips, made once and shared by every soldier: on the character's animator the legs (idle, walk,
/// run, in the air, the death fall), on the torso's animator the arms and the weapon (hold, aim, fire recoil,
/// hit flinch, carry, unarmed, limp).
/// </summary>
internal static class SoldierClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Air = "Air";
    public const string Death = "Death";

    /// <summary>The leap off a jump pad, played by the pad by this name.</summary>
    public const string BigJump = "JumpBig";

    public const string Hold = "Hold";
    public const string Aim = "Aim";
    public const string Fire = "Fire";
    public const string Flinch = "Flinch";
    public const string Carry = "Carry";
    public const string Unarmed = "Unarmed";
    public const string Limp = "Limp";

    /// <summary>Walking speed (scene units per second) at which the walk clip plays at its own rate.</summary>
    public const float WalkPace = 1.5f;

    /// <summary>Running speed at which the run clip plays at its own rate.</summary>
    public const float RunPace = 4f;

    private static readonly Lazy<(string Name, AnimationClip Clip)[]> _lower = new(() =>
    [
        (Idle, Pose.Clip(Idle, 1f, loop: true, (0f, P.Stand))),
        (Walk, Pose.Clip(Walk, 1f, loop: true, (0f, P.Walk[0]), (0.25f, P.Walk[1]), (0.5f, P.Walk[2]), (0.75f, P.Walk[3]))),
        (Run, Pose.Clip(Run, 0.64f, loop: true, (0f, P.Run[0]), (0.16f, P.Run[1]), (0.32f, P.Run[2]), (0.48f, P.Run[3]))),
        (Air, Pose.Clip(Air, 0.25f, loop: false, (0f, P.Stand), (0.25f, P.Tuck))),
        (Death, Pose.Clip(Death, 0.8f, loop: false, (0f, P.Stand), (0.14f, P.Fall[0]), (0.45f, P.Fall[1]), (0.8f, P.Fall[2]))),
        (BigJump, Pose.Clip(BigJump, 1.1f, loop: false, (0f, P.Stand), (0.12f, P.Crouch), (0.55f, P.Leap), (1f, P.Crouch), (1.1f, P.Stand))),
    ]);

    private static readonly Lazy<(string Name, AnimationClip Clip)[]> _upper = new(() =>
    [
        (Hold, Pose.Clip(Hold, 3f, loop: true, (0f, P.Hold), (1.5f, P.HoldBreath))),
        (Aim, Pose.Clip(Aim, 1f, loop: true, (0f, P.Aim))),
        (Fire, Pose.Clip(Fire, 0.16f, loop: false, (0f, P.Aim), (0.04f, P.Recoil), (0.16f, P.Aim))),
        (Flinch, Pose.Clip(Flinch, 0.35f, loop: false, (0f, P.Hold), (0.07f, P.Flinch), (0.35f, P.Hold))),
        (Carry, Pose.Clip(Carry, 1f, loop: true, (0f, P.Carry))),
        (Unarmed, Pose.Clip(Unarmed, 1f, loop: true, (0f, P.Relaxed))),
        (Limp, Pose.Clip(Limp, 0.6f, loop: false, (0f, P.Hold), (0.6f, P.Limp))),
    ]);

    /// <summary>Gives the character's own animator the leg states (idle first, so it is the default) and the big jump.</summary>
    public static void AddLowerStates(Animator animator) => Add(animator, _lower.Value);

    /// <summary>Gives the torso's animator the arm and weapon states (hold first).</summary>
    public static void AddUpperStates(Animator animator) => Add(animator, _upper.Value);

    private static void Add(Animator animator, (string Name, AnimationClip Clip)[] states)
    {
        foreach (var (name, clip) in states)
        {
            animator.AddState(name, clip);
        }
    }
}
