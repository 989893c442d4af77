/*
 * Builds a soldier as a tree of joints, empty objects that the clips turn and move, with plain
 * shapes hung on them for the look. Build makes the tree from the hips outwards through Leg, Arm
 * and Headwear, which all rest on Joint and Part, then puts the upper-body animator on the torso
 * and returns the joints in a SoldierRig. SoldierPoses makes its joint paths and solves the arms
 * from the names, lengths and offsets declared here, so body and poses change together.
 * WeaponShape is a separate step: SoldierKit calls it on a weapon object it has put under the
 * mount.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>
/// The soldier's low-poly body built from shapes: legs with boots, hips, a torso with a vest and pouches, arms
/// with gloves, a head with a helmet or a cap, and a mount for the weapon in front of the chest. The body only
/// draws: every part is on "Ignore Raycast" without a collider, so shots and sight lines meet the character's
/// own capsule. Feet at the owner's origin, facing +z.
/// </summary>
internal static class SoldierBody
{
    public const string ModelName = "Soldier";

    // Joint names; the animators find the joints by these paths.
    public const string Hips = "Hips";
    /// <summary>
    /// The upper-body animator sits on this joint, so its paths begin at the torso's children, as
    /// in ArmL/ForearmL, while leg paths begin at the owner with Soldier/Hips.
    /// </summary>
    public const string Torso = "Torso";
    public const string Neck = "Neck";
    public const string LegLeft = "LegL";
    public const string LegRight = "LegR";
    public const string ShinLeft = "ShinL";
    public const string ShinRight = "ShinR";
    public const string ArmLeft = "ArmL";
    public const string ArmRight = "ArmR";
    public const string ForearmLeft = "ForearmL";
    public const string ForearmRight = "ForearmR";
    /// <summary>
    /// Hangs from the torso and not from a hand: a pose places the weapon first, then bends the
    /// arms to reach its grips.
    /// </summary>
    public const string Mount = "Mount";

    // Sizes and joint places, in scene units (the body is about 1.8 tall).
    public const float HipHeight = 0.98f;
    /// <summary>
    /// Thigh and shin add up to the height of the hip joints, 0.98 - 0.06 = 0.92, so straight legs
    /// put the soles exactly at the owner's origin. Changing one length means changing another.
    /// </summary>
    public const float Thigh = 0.44f;
    public const float Shin = 0.48f;
    /// <summary>
    /// The arm lengths also go to ArmReach.Solve, and together they limit a hand to 0.59 from its
    /// shoulder.
    /// </summary>
    public const float UpperArm = 0.29f;
    public const float Forearm = 0.3f;

    public static readonly Vector3 TorsoAtHips = new(0f, 0.04f, 0f);
    public static readonly Vector3 NeckAtTorso = new(0f, 0.53f, 0f);
    /// <summary>
    /// Poses turn the arms but never move them, so these offsets hold in every clip and are also
    /// where the arm solving starts.
    /// </summary>
    public static readonly Vector3 ShoulderLeft = new(-0.24f, 0.45f, 0f);
    public static readonly Vector3 ShoulderRight = new(0.24f, 0.45f, 0f);
    public static readonly Vector3 HipLeft = new(-0.1f, -0.06f, 0f);
    public static readonly Vector3 HipRight = new(0.1f, -0.06f, 0f);

    /// <summary>Where the hands hold the weapon, in the mount's space: the grip and the fore-end.</summary>
    public static readonly Vector3 GripRight = new(0f, -0.07f, 0f);
    /// <summary>
    /// Not scaled by a weapon's length, because the armed poses are solved once and serve long and
    /// short weapons alike.
    /// </summary>
    public static readonly Vector3 GripLeft = new(0f, -0.05f, 0.3f);

    /// <summary>The weapon's muzzle in the mount's space.</summary>
    public static readonly Vector3 Muzzle = new(0f, 0.01f, 0.66f);

    private const int IgnoreRaycastLayer = 2;

    /// <summary>Builds the body under <paramref name="owner"/> in <paramref name="skin"/>, its uniform drawn with <paramref name="uniform"/> when given.</summary>
    public static SoldierRig Build(GameObject owner, SoldierSkin skin, Material? uniform = null)
    {
        // A joint between owner and hips, so the death fall and the leap can tip or lift the whole
        // body without moving the character's own transform.
        var model = Joint(owner.transform, ModelName, Vector3.zero);
        var hips = Joint(model, Hips, new Vector3(0f, HipHeight, 0f));
        // Only parts in the uniform's surface receive the uniform material; the others pass null
        // and keep their own look when its texture is switched.
        Part(hips, PrimitiveType.Cube, new Vector3(0.34f, 0.18f, 0.22f), new Vector3(0f, -0.02f, 0f), skin.Uniform, uniform);
        Part(hips, PrimitiveType.Cube, new Vector3(0.36f, 0.05f, 0.24f), new Vector3(0f, 0.06f, 0f), KitPalette.Boots, null);

        var legLeft = Leg(hips, LegLeft, ShinLeft, HipLeft, skin, uniform);
        var legRight = Leg(hips, LegRight, ShinRight, HipRight, skin, uniform);

        var torso = Joint(hips, Torso, TorsoAtHips);
        Part(torso, PrimitiveType.Cube, new Vector3(0.4f, 0.5f, 0.22f), new Vector3(0f, 0.26f, 0f), skin.Uniform, uniform);
        Part(torso, PrimitiveType.Cube, new Vector3(0.44f, 0.36f, 0.29f), new Vector3(0f, 0.28f, 0f), skin.Vest, null);
        for (var i = 0; i < 3; i++)
        {
            // Centres at x -0.13, 0 and 0.13 leave gaps of 0.03 between pouches 0.1 wide. The
            // vest's front is at z 0.145 and a pouch spans 0.13 to 0.19, so its back is sunk in
            // the vest.
            Part(torso, PrimitiveType.Cube, new Vector3(0.1f, 0.12f, 0.06f), new Vector3(-0.13f + (i * 0.13f), 0.2f, 0.16f), skin.Vest, null);
        }

        if (skin.Pack)
        {
            Part(torso, PrimitiveType.Cube, new Vector3(0.32f, 0.36f, 0.16f), new Vector3(0f, 0.3f, -0.22f), skin.Vest, null);
            Part(torso, PrimitiveType.Cylinder, new Vector3(0.02f, 0.22f, 0.02f), new Vector3(0.11f, 0.66f, -0.24f), KitPalette.Gunmetal, null);
        }

        var neck = Joint(torso, Neck, NeckAtTorso);
        Part(neck, PrimitiveType.Cylinder, new Vector3(0.1f, 0.05f, 0.1f), new Vector3(0f, 0.02f, 0f), skin.SkinTone, null);
        // The head's centre stands at 0.98 + 0.04 + 0.53 + 0.14 = 1.69, which gives the body its
        // height of about 1.8.
        var head = Joint(neck, "Head", new Vector3(0f, 0.14f, 0f));
        Part(head, PrimitiveType.Sphere, new Vector3(0.21f, 0.25f, 0.23f), Vector3.zero, skin.SkinTone, null);
        Part(head, PrimitiveType.Cube, new Vector3(0.16f, 0.035f, 0.03f), new Vector3(0f, 0.03f, 0.105f), KitPalette.Visor, null);
        Headwear(head, skin);

        var armLeft = Arm(torso, ArmLeft, ForearmLeft, ShoulderLeft, skin, uniform);
        var armRight = Arm(torso, ArmRight, ForearmRight, ShoulderRight, skin, uniform);
        var mount = Joint(torso, Mount, SoldierPoses.HoldMount);

        // A second animator, apart from the one for the legs on the owner, lets the arms aim or
        // flinch while the legs run.
        var upper = torso.gameObject.AddComponent<Animator>();
        SoldierClips.AddUpperStates(upper);
        var rig = new SoldierRig
        {
            Model = model.gameObject,
            Hips = hips,
            Torso = torso,
            Head = head,
            ArmLeft = armLeft,
            ArmRight = armRight,
            LegLeft = legLeft,
            LegRight = legRight,
            Mount = mount,
            Upper = upper,
        };

        // Built in the holding pose, so a body that never plays (a template, a still figure) still holds its weapon.
        SoldierPoses.Hold.Apply(torso);
        // A caller that wants another pose applies it after this and switches Upper off, as for a
        // prisoner, or the hold clip would play over it.
        return rig;
    }

    /// <summary>A rifle's shape on <paramref name="weapon"/> (in the mount's space); <paramref name="length"/> scales the barrel.</summary>
    public static void WeaponShape(GameObject weapon, float length)
    {
        var t = weapon.transform;
        Part(t, PrimitiveType.Cube, new Vector3(0.07f, 0.11f, 0.42f * length), new Vector3(0f, 0f, 0.14f * length), KitPalette.Gunmetal, null);
        Part(t, PrimitiveType.Cube, new Vector3(0.06f, 0.1f, 0.22f), new Vector3(0f, -0.03f, -0.17f), KitPalette.Gunmetal, null);
        Part(t, PrimitiveType.Cube, new Vector3(0.05f, 0.15f, 0.07f), new Vector3(0f, -0.12f, 0.17f * length), KitPalette.Gunmetal, null);
        Part(t, PrimitiveType.Cube, new Vector3(0.045f, 0.1f, 0.05f), new Vector3(0f, -0.09f, -0.01f), KitPalette.Gunmetal, null);
        Part(t, PrimitiveType.Cube, new Vector3(0.025f, 0.035f, 0.1f), new Vector3(0f, 0.075f, 0.1f), KitPalette.Gunmetal, null);
        // The barrel starts where the receiver ends, (0.14 + 0.21) * length, and ends at the
        // muzzle, where SoldierKit puts the flash. At length 1 it runs from 0.35 to 0.66. A
        // cylinder is 2 units tall at scale 1, hence the half length in its size.
        var barrelEnd = Muzzle.z * length;
        var barrelStart = 0.35f * length;
        var barrel = Part(t, PrimitiveType.Cylinder, new Vector3(0.03f, (barrelEnd - barrelStart) * 0.5f, 0.03f), new Vector3(0f, 0.01f, (barrelStart + barrelEnd) * 0.5f), KitPalette.Gunmetal, null);
        // A cylinder stands along y; this lays it along z, the way the weapon points.
        barrel.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
    }

    private static Transform Leg(Transform hips, string name, string shinName, Vector3 at, SoldierSkin skin, Material? uniform)
    {
        var leg = Joint(hips, name, at);
        Part(leg, PrimitiveType.Capsule, new Vector3(0.16f, Thigh * 0.55f, 0.17f), new Vector3(0f, -Thigh * 0.5f, 0f), skin.Uniform, uniform);
        // The shin hangs from the thigh's lower end, so turning this joint bends the knee and
        // takes boot and knee pad along.
        var shin = Joint(leg, shinName, new Vector3(0f, -Thigh, 0f));
        Part(shin, PrimitiveType.Capsule, new Vector3(0.13f, Shin * 0.5f, 0.14f), new Vector3(0f, -Shin * 0.45f, 0f), skin.Uniform, uniform);
        // Raised by half its height of 0.11, so the sole lies at the shin's full length, and set
        // forward for the toes.
        Part(shin, PrimitiveType.Cube, new Vector3(0.14f, 0.11f, 0.27f), new Vector3(0f, -Shin + 0.055f, 0.05f), KitPalette.Boots, null);
        Part(shin, PrimitiveType.Cube, new Vector3(0.14f, 0.12f, 0.05f), new Vector3(0f, 0f, 0.07f), skin.Vest, null);
        return leg;
    }

    private static Transform Arm(Transform torso, string name, string forearmName, Vector3 at, SoldierSkin skin, Material? uniform)
    {
        var arm = Joint(torso, name, at);
        Part(arm, PrimitiveType.Sphere, new Vector3(0.15f, 0.14f, 0.15f), Vector3.zero, skin.Uniform, uniform);
        // A capsule is also 2 units tall, so the factor 0.55 makes it a tenth longer than the bone
        // and covers the joints when the arm bends.
        Part(arm, PrimitiveType.Capsule, new Vector3(0.11f, UpperArm * 0.55f, 0.12f), new Vector3(0f, -UpperArm * 0.5f, 0f), skin.Uniform, uniform);
        var forearm = Joint(arm, forearmName, new Vector3(0f, -UpperArm, 0f));
        Part(forearm, PrimitiveType.Capsule, new Vector3(0.1f, Forearm * 0.45f, 0.1f), new Vector3(0f, -Forearm * 0.42f, 0f), skin.Uniform, uniform);
        // Centred on the forearm's end, the point the arm solving brings to a grip, so the glove
        // closes round the weapon.
        Part(forearm, PrimitiveType.Cube, new Vector3(0.085f, 0.1f, 0.1f), new Vector3(0f, -Forearm, 0f), KitPalette.Boots, null);
        return arm;
    }

    private static void Headwear(Transform head, SoldierSkin skin)
    {
        switch (skin.Headgear)
        {
            case Headgear.Helmet:
                Part(head, PrimitiveType.Sphere, new Vector3(0.27f, 0.22f, 0.29f), new Vector3(0f, 0.06f, -0.005f), skin.HeadgearSurface, null);
                Part(head, PrimitiveType.Cylinder, new Vector3(0.29f, 0.012f, 0.31f), new Vector3(0f, 0.03f, 0f), skin.HeadgearSurface, null);
                break;
            case Headgear.Cap:
                Part(head, PrimitiveType.Cylinder, new Vector3(0.23f, 0.05f, 0.25f), new Vector3(0f, 0.1f, 0f), skin.HeadgearSurface, null);
                Part(head, PrimitiveType.Cube, new Vector3(0.17f, 0.02f, 0.1f), new Vector3(0f, 0.07f, 0.14f), skin.HeadgearSurface, null);
                break;
            // Any other headgear value gets a close dark covering that ignores the skin's headgear
            // surface.
            default:
                Part(head, PrimitiveType.Sphere, new Vector3(0.22f, 0.14f, 0.23f), new Vector3(0f, 0.07f, -0.01f), KitPalette.Boots, null);
                break;
        }
    }

    /// <summary>
    /// Joints keep unit scale and parts hang beside child joints, so a part's size never stretches
    /// the limbs below it.
    /// </summary>
    private static Transform Joint(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent) { layer = IgnoreRaycastLayer };
        go.transform.localPosition = at;
        return go.transform;
    }

    private static GameObject Part(Transform joint, PrimitiveType shape, Vector3 size, Vector3 at, Surface surface, Material? material)
    {
        var part = SceneShapes.Visual(joint.gameObject, shape, size, at, surface);
        if (material is not null)
        {
            // Shared and not copied per part, so one change to the material shows on the whole
            // uniform.
            part.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        }

        return part;
    }
}
