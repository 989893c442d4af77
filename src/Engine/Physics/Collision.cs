namespace OutpostStrike.Engine;

/// <summary>
/// What a collision message tells one party about the other: its collider, object, body, the contact points
/// (normals point from the other party towards this one) and the other's velocity relative to this one.
/// The engine reuses these objects: read them inside the message; copy what you keep.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[ContactManifold.MaxPoints];
    private Collider _collider;
    private int _contactCount;

    public Collision(Collider collider, Rigidbody? rigidbody, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        ArgumentNullException.ThrowIfNull(contacts);
        _collider = collider;
        this.rigidbody = rigidbody;
        this.relativeVelocity = relativeVelocity;
        _contactCount = System.Math.Min(contacts.Length, _contacts.Length);
        Array.Copy(contacts, _contacts, _contactCount);
    }

    internal Collision()
    {
        _collider = null!;
    }

    /// <summary>The other party's collider.</summary>
    public Collider collider => _collider;

    public GameObject gameObject => _collider.gameObject;

    public Transform transform => _collider.transform;

    public Rigidbody? rigidbody { get; private set; }

    /// <summary>The other party's velocity minus this party's, when the contact was found.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>The total impulse the solver applied to this party in the last step.</summary>
    public Vector3 impulse { get; private set; }

    /// <summary>A copy of the contact points (allocates; <see cref="GetContact"/> does not).</summary>
    public ContactPoint[] contacts
    {
        get
        {
            var copy = new ContactPoint[_contactCount];
            Array.Copy(_contacts, copy, _contactCount);
            return copy;
        }
    }

    public int contactCount => _contactCount;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)_contactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "contact index out of range");
        }

        return _contacts[index];
    }

    /// <summary>Copies the contact points into <paramref name="results"/>; returns how many.</summary>
    public int GetContacts(List<ContactPoint> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < _contactCount; i++)
        {
            results.Add(_contacts[i]);
        }

        return _contactCount;
    }

    internal void Fill(Collider other, Rigidbody? otherBody, Vector3 relative, Vector3 impulseOnThis, in ContactManifold m, float normalSign)
    {
        _collider = other;
        rigidbody = otherBody;
        relativeVelocity = relative;
        impulse = impulseOnThis;
        _contactCount = m.Count;
        var n = m.Normal * normalSign;
        for (var i = 0; i < m.Count; i++)
        {
            _contacts[i] = new ContactPoint(m.Point(i), n, m.Separation);
        }
    }

    internal void Clear()
    {
        _collider = null!;
        rigidbody = null;
        _contactCount = 0;
    }
}
