using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Game.Missions;

/// <summary>
/// The gun of a turret: within <see cref="Range"/> and in sight it turns its head to the player and, after
/// <see cref="ReactionTime"/>, fires its weapon when the barrel points at them. Shots hit with the same
/// accuracy rules as a guard's. It stands still while the characters are paused; a destroyed turret
/// (switched off by the destruction bookkeeping) stops with it.
/// </summary>
public class TurretGun : MonoBehaviour
{
    public Transform? Head;
    public HitscanWeapon? Gun;
    public float Range = 35f;

    /// <summary>Degrees per second the head turns.</summary>
    public float TurnSpeed = 80f;

    public float ReactionTime = 1f;

    /// <summary>Chance of a shot aimed true at close range.</summary>
    public float HitChance = 0.35f;

    /// <summary>The barrel must point within this many degrees of the player to fire.</summary>
    public float FireCone = 6f;

    public float TargetHeight = 1.2f;

    [NonSerialized]
    private readonly PlayerSearch _search = new();

    [NonSerialized]
    private float _seenSince = -1f;

    /// <summary>Whether the player was in reach and sight at the last step.</summary>
    [field: NonSerialized]
    public bool Tracking { get; private set; }

    protected override void Update()
    {
        if (CharacterPause.Active || Head is null || Gun is null)
        {
            return;
        }

        var target = _search.Resolve();
        Tracking = false;
        if (target is null || target.GetComponent<CharacterMotor>() is { IsAlive: false })
        {
            _seenSince = -1f;
            return;
        }

        var muzzle = Gun.MuzzlePosition;
        var aim = target.position + (Vector3.up * TargetHeight);
        if (Vector3.Distance(muzzle, aim) > Range || !SightLine.Clear(muzzle, aim, target, Mask()))
        {
            _seenSince = -1f;
            return;
        }

        Tracking = true;
        var flat = aim - Head.position;
        flat.y = 0f;
        if (flat.sqrMagnitude > 1e-6f)
        {
            Head.rotation = Quaternion.RotateTowards(Head.rotation, Quaternion.LookRotation(flat), TurnSpeed * Time.deltaTime);
        }

        if (_seenSince < 0f)
        {
            _seenSince = Time.time;
        }

        var facing = Vector3.Angle(new Vector3(Head.forward.x, 0f, Head.forward.z), flat);
        if (Time.time - _seenSince < ReactionTime || facing > FireCone || !Gun.Ready)
        {
            return;
        }

        var chance = ShotAccuracy.HitChance(HitChance, Vector3.Distance(muzzle, aim), ShotAccuracy.GroundSpeed(target), ShotAccuracy.VisibleShare(muzzle, target, Mask()));
        Gun.FireAt(Rand.value < chance ? aim : ShotAccuracy.MissPoint(muzzle, aim), false);
    }

    private int Mask() => CharacterLayers.Without(CharacterLayers.ShotMask, gameObject.layer);


}
