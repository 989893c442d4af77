using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Finds the objects that get a contact shade (tagged "Player", with a character controller, or with a
/// <see cref="ContactShadow"/>; the outermost one of a hierarchy) and places one patch under each: on the highest other mesh top beneath it,
/// wider and fainter the higher the object is above that ground.
/// </summary>
internal sealed class ContactShadows
{
    public const float FadeHeight = 2.5f;
    private const float StepTolerance = 0.3f;
    private const float DefaultStrength = 0.55f;
    private const int MaxParentWalk = 16;

    private readonly Dictionary<Transform, int> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _ground = new();
    private Caster[] _casters = new Caster[16];
    private int _count;

    /// <summary>Appends a blob for every caster among <paramref name="renderers"/>; <paramref name="worldBounds"/> is indexed like them.</summary>
    public void Collect(IReadOnlyList<Renderer> renderers, ReadOnlySpan<Bounds> worldBounds, List<ShadowBlob> output)
    {
        _slots.Clear();
        _ground.Clear();
        _count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer renderer)
            {
                continue;
            }

            var root = FindCaster(renderer.transform, out var shadow);
            if (root is null)
            {
                _ground.Add(i);
                continue;
            }

            var box = worldBounds[i];
            if (_slots.TryGetValue(root, out var slot))
            {
                ref var c = ref _casters[slot];
                c.Min = Vector3.Min(c.Min, box.min);
                c.Max = Vector3.Max(c.Max, box.max);
                continue;
            }

            if (_count == _casters.Length)
            {
                Array.Resize(ref _casters, _count * 2);
            }

            _slots[root] = _count;
            _casters[_count++] = new Caster
            {
                Min = box.min,
                Max = box.max,
                Radius = shadow?.radius ?? 0f,
                Strength = shadow?.strength ?? DefaultStrength,
            };
        }

        for (var k = 0; k < _count; k++)
        {
            ref readonly var c = ref _casters[k];

            // Under the middle of what is drawn: a character's root may sit away from its body.
            var x = (c.Min.x + c.Max.x) * 0.5f;
            var z = (c.Min.z + c.Max.z) * 0.5f;
            var bottom = c.Min.y;
            var found = false;
            var groundY = float.NegativeInfinity;
            foreach (var i in _ground)
            {
                var box = worldBounds[i];
                var top = box.max.y;
                if (x < box.min.x || x > box.max.x || z < box.min.z || z > box.max.z || top > bottom + StepTolerance || top <= groundY)
                {
                    continue;
                }

                groundY = top;
                found = true;
            }

            if (!found)
            {
                continue;
            }

            var height = System.Math.Max(0f, bottom - groundY);
            var fade = 1f - (height / FadeHeight);
            if (fade <= 0f)
            {
                continue;
            }

            var size = c.Max - c.Min;
            var radius = c.Radius > 0f ? c.Radius : Mathf.Clamp(0.85f * System.Math.Max(size.x, size.z), 0.3f, 5f);
            output.Add(new ShadowBlob(new Vector3(x, groundY, z), radius * (1f + (0.35f * height)), c.Strength * fade));
        }
    }

    /// <summary>A white disc whose alpha falls off smoothly to the rim: the contact shade's footprint.</summary>
    public static Texture2D FootprintTexture()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Full shade over the inner 40 %, fading to nothing at the rim.
                var a = Mathf.Clamp01((1f - d) / 0.6f);
                a = a * a * (3f - (2f * a));
                var i = ((y * size) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }

        var texture = new Texture2D(size, size) { name = "ContactShade" };
        texture.SetPixelData(size, size, pixels);
        return texture;
    }

    /// <summary>
    /// The outermost object at or above <paramref name="t"/> that casts a contact shade, if any, so that a
    /// character's body, weapon and the rest share one shade.
    /// </summary>
    internal static Transform? FindCaster(Transform t, out ContactShadow? shadow)
    {
        Transform? caster = null;
        shadow = null;
        var current = t;
        for (var depth = 0; current is not null && depth < MaxParentWalk; depth++)
        {
            var go = current.gameObject;
            var marker = go.GetComponent<ContactShadow>();
            if ((marker is not null && marker.enabled) || go.CompareTag("Player") || go.GetComponent<CharacterController>() is not null)
            {
                caster = current;
                shadow = marker is not null && marker.enabled ? marker : shadow;
            }

            current = current.parent;
        }

        return caster;
    }

    private struct Caster
    {
        public Vector3 Min;
        public Vector3 Max;
        public float Radius;
        public float Strength;
    }
}
