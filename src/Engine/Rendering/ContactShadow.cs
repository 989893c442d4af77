namespace OutpostStrike.Engine;

/// <summary>
/// Asks for a soft dark patch on the ground under this object. Objects tagged "Player" and objects with a
/// <see cref="CharacterController"/> get one without this component.
/// </summary>
public sealed class ContactShadow : Behaviour
{
    private float _strength = 0.55f;

    /// <summary>Radius of the patch; 0 takes it from the size of the object's renderers.</summary>
    public float radius { get; set; }

    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float strength
    {
        get => _strength;
        set => _strength = Mathf.Clamp01(value);
    }
}
