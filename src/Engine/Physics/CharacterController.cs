namespace OutpostStrike.Engine;

/// <summary>A capsule moved by explicit moves that collide and slide, reporting every hit.</summary>
public class CharacterController : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public Vector3 center;
    public float stepOffset = 0.3f;
    public float skinWidth = 0.08f;
}
