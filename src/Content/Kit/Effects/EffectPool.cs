/*
 * Keeps the state of each kind of effect in an array of structs, beside an array, under the same
 * index, of the scene objects that show it. Puff, Shot and Throw call Make, which builds all the
 * objects the first time, then claim the slot at that kind's cursor and show its object at once.
 * LateUpdate ages the slots in use, hides an object when its time is up, and moves or redraws the
 * rest. DebrisMaterial must be set before the first effect is asked for, because Make hands it to
 * the blocks only once.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Effects;

/// <summary>
/// The scene's pooled effects: a fixed set of puffs (camera-facing quads), streaks (quads along a shot) and
/// debris (small lit blocks), made once when the scene first needs them and reused round-robin: a new one
/// takes the oldest slot when all are busy. Moves, grows and fades them every frame on scaled time (so pause
/// freezes them), allocating nothing.
/// </summary>
internal sealed class EffectPool : MonoBehaviour
{
    public const int PuffCount = 320;
    public const int StreakCount = 48;
    /// <summary>
    /// An explosion from EffectKit throws 10 blocks, so a fifth one within a block's 2.6 s takes
    /// over those of the first.
    /// </summary>
    public const int DebrisCount = 40;

    /// <summary>Speed of a shot's streak in scene units per second, and its length.</summary>
    public const float StreakSpeed = 260f;
    public const float StreakLength = 5f;

    private const int IgnoreRaycastLayer = 2;

    [NonSerialized]
    private readonly Particle[] _puffs = new Particle[PuffCount];

    [NonSerialized]
    private readonly WorldQuad[] _puffQuads = new WorldQuad[PuffCount];

    [NonSerialized]
    private readonly Streak[] _streaks = new Streak[StreakCount];

    [NonSerialized]
    private readonly WorldQuad[] _streakQuads = new WorldQuad[StreakCount];

    [NonSerialized]
    private readonly Debris[] _debris = new Debris[DebrisCount];

    [NonSerialized]
    private readonly Transform[] _debrisPieces = new Transform[DebrisCount];

    [NonSerialized]
    private int _nextPuff;

    [NonSerialized]
    private int _nextStreak;

    [NonSerialized]
    private int _nextDebris;

    /// <summary>
    /// Until this is true the object arrays hold only nulls, so LateUpdate leaves early and each
    /// public effect method calls Make first.
    /// </summary>
    [NonSerialized]
    private bool _made;

    /// <summary>Material of the debris blocks.</summary>
    public Material? DebrisMaterial;

    /// <summary>Live effects of each kind now.</summary>
    public int LivePuffs { get; private set; }

    /// <summary>
    /// Counted afresh in LateUpdate, so a streak started since the last one is not included yet.
    /// </summary>
    public int LiveStreaks { get; private set; }

    public int LiveDebris { get; private set; }

    /// <summary>Objects the pool has made (all made at once, on first use).</summary>
    public int Made { get; private set; }

    public void Puff(Vector3 position, Vector3 velocity, in PuffSpec spec)
    {
        Make();
        var i = _nextPuff;
        // The cursor moves on without looking at the slot: after 319 it returns to 0, and a puff
        // still showing there is overwritten.
        _nextPuff = (_nextPuff + 1) % PuffCount;
        // The floor under Life keeps Age / Life in Draw from dividing by zero when a spec gives no
        // lifetime.
        _puffs[i] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lift = spec.Lift,
            Drag = spec.Drag,
            SizeFrom = spec.SizeFrom,
            SizeTo = spec.SizeTo,
            ColourFrom = spec.ColourFrom,
            ColourTo = spec.ColourTo,
            Life = Mathf.Max(0.01f, spec.Life),
        };
        var quad = _puffQuads[i];
        quad.sprite = spec.Sprite;
        // Placed and coloured before it is enabled, so the quad does not appear with what its slot
        // showed last.
        Draw(quad, in _puffs[i]);
        quad.enabled = true;
    }

    /// <summary>A shot's streak flying from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Shot(Vector3 from, Vector3 to, Color colour, float width)
    {
        Make();
        var length = Vector3.Distance(from, to);
        // A shot this short gets no streak and uses up no slot; the test also keeps DrawStreak
        // from dividing by a zero Length.
        if (length < 0.5f)
        {
            return;
        }

        var i = _nextStreak;
        _nextStreak = (_nextStreak + 1) % StreakCount;
        // Life is the head's flight time plus about 0.02 s (StreakLength / StreakSpeed) at the
        // target: a 47-unit shot gives 52 / 260 = 0.2 s. Below 8 units the floor of 0.05 s
        // applies.
        _streaks[i] = new Streak { From = from, To = to, Length = length, Colour = colour, Width = width, Age = 0f, Life = Mathf.Max(0.05f, (length + StreakLength) / StreakSpeed) };
        _streakQuads[i].enabled = true;
        DrawStreak(i);
    }

    /// <summary>A block thrown from <paramref name="position"/> that falls, tumbles, bounces on the ground at <paramref name="groundY"/> and sinks away.</summary>
    public void Throw(Vector3 position, Vector3 velocity, Vector3 spin, float size, float groundY)
    {
        Make();
        var i = _nextDebris;
        _nextDebris = (_nextDebris + 1) % DebrisCount;
        _debris[i] = new Debris { Position = position, Velocity = velocity, Spin = spin, Ground = groundY, Age = 0f, Life = 2.6f };
        var piece = _debrisPieces[i];
        piece.localScale = new Vector3(size, size * 0.6f, size * 0.8f);
        // The starting tilt is taken from the spin, so blocks thrown together do not all start out
        // aligned.
        piece.SetPositionAndRotation(position, Quaternion.Euler(spin * 0.1f));
        piece.gameObject.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (!_made)
        {
            return;
        }

        var dt = Time.deltaTime;
        var live = 0;
        for (var i = 0; i < PuffCount; i++)
        {
            // Taken by reference, so that ageing and movement are written to the array and not to
            // a copy.
            ref var p = ref _puffs[i];
            if (!p.Alive)
            {
                continue;
            }

            p.Age += dt;
            // Tested again after ageing to catch the frame in which the puff expires; its quad is
            // hidden then, and later frames skip the slot above.
            if (!p.Alive)
            {
                _puffQuads[i].enabled = false;
                continue;
            }

            // Drag is clamped at zero so a long frame stops the puff instead of reversing it: with
            // drag 4 and a 0.3 s frame the factor would be -0.2. Lift is added after drag, and a
            // negative one pulls the puff down.
            p.Velocity = (p.Velocity * MathF.Max(0f, 1f - (p.Drag * dt))) + (Vector3.up * (p.Lift * dt));
            p.Position += p.Velocity * dt;
            Draw(_puffQuads[i], in p);
            live++;
        }

        LivePuffs = live;
        live = 0;
        for (var i = 0; i < StreakCount; i++)
        {
            ref var s = ref _streaks[i];
            if (s.Age >= s.Life)
            {
                continue;
            }

            s.Age += dt;
            if (s.Age >= s.Life)
            {
                _streakQuads[i].enabled = false;
                continue;
            }

            DrawStreak(i);
            live++;
        }

        LiveStreaks = live;
        live = 0;
        for (var i = 0; i < DebrisCount; i++)
        {
            ref var d = ref _debris[i];
            var piece = _debrisPieces[i];
            if (d.Age >= d.Life)
            {
                continue;
            }

            d.Age += dt;
            if (d.Age >= d.Life)
            {
                piece.gameObject.SetActive(false);
                continue;
            }

            StepDebris(ref d, piece, dt);
            live++;
        }

        LiveDebris = live;
    }

    private static void StepDebris(ref Debris d, Transform piece, float dt)
    {
        d.Velocity += Physics.gravity * dt;
        d.Position += d.Velocity * dt;
        // Only a falling block bounces, so one already on its way up is not turned back down.
        if (d.Position.y < d.Ground && d.Velocity.y < 0f)
        {
            // Bounce with most of the speed lost, and settle.
            d.Position.y = d.Ground;
            // A block landing at 10 units per second leaves upwards at 3 and keeps half its
            // sideways speed.
            d.Velocity = new Vector3(d.Velocity.x * 0.5f, -d.Velocity.y * 0.3f, d.Velocity.z * 0.5f);
            d.Spin *= 0.5f;
        }

        // The last half second it sinks into the ground.
        var sinking = d.Life - d.Age < 0.5f ? (0.5f - (d.Life - d.Age)) * 0.6f : 0f;
        // The sinking, 0.3 units by the end, is added only to the drawn position; in d.Position it
        // would trigger the ground test. Rotation has no field of its own and builds up on the
        // piece, with Spin in degrees per second.
        piece.SetPositionAndRotation(d.Position + (Vector3.down * sinking), piece.rotation * Quaternion.Euler(d.Spin * dt));
    }

    private static void Draw(WorldQuad quad, in Particle p)
    {
        var t = p.Age / p.Life;
        var size = Mathf.Lerp(p.SizeFrom, p.SizeTo, t);
        quad.transform.position = p.Position;
        quad.size = new Vector2(size, size);
        quad.color = Color.Lerp(p.ColourFrom, p.ColourTo, t);
    }

    private void DrawStreak(int i)
    {
        ref var s = ref _streaks[i];
        var quad = _streakQuads[i];
        var direction = (s.To - s.From) / s.Length;
        // On a 26-unit shot at 0.05 s the head is at 13 and the tail at 8. Once the head reaches
        // 26 it stops there, and the tail stays at 21 while the streak fades out.
        var head = Mathf.Min(s.Length, s.Age * StreakSpeed);
        var tail = Mathf.Max(0f, head - StreakLength);
        // At age 0 head and tail coincide, so the minimum gives the quad some length.
        var length = Mathf.Max(0.05f, head - tail);
        var middle = s.From + (direction * ((head + tail) * 0.5f));

        // Lie along the shot, turned about it to face the camera.
        var camera = Camera.main;
        var toEye = camera is not null ? camera.transform.position - middle : Vector3.up;
        var up = Vector3.Cross(direction, toEye);
        // A shot pointing straight at the camera or away from it leaves no usable cross product,
        // so the world's up direction replaces the line to the eye.
        if (up.sqrMagnitude < 1e-8f)
        {
            up = Vector3.Cross(direction, Vector3.up);
        }

        up = up.normalized;
        var t = quad.transform;
        // Looking along the cross product of direction and up puts the quad's local x axis along
        // the shot, which is why the length goes into size.x.
        t.SetPositionAndRotation(middle, Quaternion.LookRotation(Vector3.Cross(direction, up), up));
        quad.size = new Vector2(length, s.Width);
        quad.color = Faded(s.Colour, 1f - (s.Age / s.Life));
    }

    /// <summary>
    /// Full opacity for the first half of the life, then a linear fade to nothing: a share of 0.25
    /// gives half the alpha.
    /// </summary>
    private static Color Faded(Color colour, float share) => new(colour.r, colour.g, colour.b, colour.a * Mathf.Clamp01(share * 2f));

    /// <summary>Makes every pooled object at once, the first time an effect is asked for.</summary>
    private void Make()
    {
        if (_made)
        {
            return;
        }

        _made = true;
        for (var i = 0; i < PuffCount; i++)
        {
            _puffQuads[i] = Quad("Puff", billboard: true);
        }

        for (var i = 0; i < StreakCount; i++)
        {
            _streakQuads[i] = Quad("Streak", billboard: false);
            _streakQuads[i].sprite = EffectSprites.Streak;
            // With Age and Life both 0 the slot counts as expired, so LateUpdate passes over it
            // until Shot fills it.
            _streaks[i].Life = 0f;
        }

        for (var i = 0; i < DebrisCount; i++)
        {
            var piece = new GameObject("Debris", transform) { layer = IgnoreRaycastLayer };
            piece.AddComponent<MeshFilter>().sharedMesh = Primitives.Mesh(PrimitiveType.Cube);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = DebrisMaterial;
            piece.SetActive(false);
            _debrisPieces[i] = piece.transform;
            Made++;
        }
    }

    private WorldQuad Quad(string name, bool billboard)
    {
        var go = new GameObject(name, transform) { layer = IgnoreRaycastLayer };
        var quad = go.AddComponent<WorldQuad>();
        quad.billboard = billboard;
        quad.shadowCastingMode = ShadowCastingMode.Off;
        quad.receiveShadows = false;
        // Only the component is switched off; Puff and Shot enable it when they claim the slot.
        quad.enabled = false;
        Made++;
        return quad;
    }

    /// <summary>
    /// From, To and Length stay as Shot set them; DrawStreak works out the position from Age alone,
    /// with no movement stored from frame to frame.
    /// </summary>
    private struct Streak
    {
        public Vector3 From;
        public Vector3 To;
        public float Length;
        public Color Colour;
        public float Width;
        public float Age;
        public float Life;
    }

    private struct Debris
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Vector3 Spin;
        /// <summary>
        /// Height given by the caller and kept for the block's whole flight, wherever it travels;
        /// the scene is not probed again.
        /// </summary>
        public float Ground;
        public float Age;
        public float Life;
    }
}
