/*
 * Turns the physics callbacks of its object into text entries and last-value fields that a test
 * reads afterwards. Trigger messages go straight to Note, collisions pass through NoteCollision
 * first to keep their contact details, and controller hits are stored in Hits before Note.
 * OnMessage runs at the end of Note, inside the callback itself, so a test can react while the
 * engine is still reporting. Nothing is cleared between messages.
 */
namespace OutpostStrike.Engine.Tests.PhysicsTests;

/// <summary>Records every physics message its object gets, as "Label.Message:other", with the last collision and hit kept.</summary>
public class ContactProbe : MonoBehaviour
{
    public List<string> Events = new();
    public string Label = "probe";
    public Collision? LastCollision;
    public Collider? LastOther;
    public ContactPoint LastContact;
    public Vector3 LastRelativeVelocity;
    public int LastContactCount;
    public List<(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 Direction, float Length, Rigidbody? Body)> Hits = new();
    public Action<string, Collider>? OnMessage;

    /// <summary>
    /// Matches up to the colon, so the other object's name plays no part. Entries keep the label
    /// they were written with, so Label has to be set before the first message.
    /// </summary>
    public int Count(string message) => Events.Count(e => e.StartsWith(Label + "." + message + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);

    protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay", other);

    protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit", other);

    protected internal override void OnCollisionEnter(Collision collision) => NoteCollision("CollisionEnter", collision);

    protected internal override void OnCollisionStay(Collision collision) => NoteCollision("CollisionStay", collision);

    protected internal override void OnCollisionExit(Collision collision) => NoteCollision("CollisionExit", collision);

    protected internal override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        Hits.Add((hit.collider, hit.point, hit.normal, hit.moveDirection, hit.moveLength, hit.rigidbody));
        Note("Hit", hit.collider);
    }

    private void NoteCollision(string what, Collision collision)
    {
        LastCollision = collision;
        LastContactCount = collision.contactCount;
        // A collision without contacts leaves LastContact as an earlier message set it;
        // LastContactCount tells whether it belongs to this one.
        if (collision.contactCount > 0)
        {
            LastContact = collision.GetContact(0);
        }

        LastRelativeVelocity = collision.relativeVelocity;
        Note(what, collision.collider);
    }

    private void Note(string what, Collider other)
    {
        LastOther = other;
        Events.Add(Label + "." + what + ":" + other.gameObject.name);
        OnMessage?.Invoke(what, other);
    }
}
