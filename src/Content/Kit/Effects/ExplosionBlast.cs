using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Effects;

/// <summary>The explosion copied where something blows up: it sets off the pooled blast and lights the place with a fading flash, then goes.</summary>
internal sealed class ExplosionBlast : MonoBehaviour
{
    public const float Seconds = 0.5f;

    public Light? Flash;

    [NonSerialized]
    private float _age;

    [NonSerialized]
    private float _intensity;

    protected override void Start()
    {
        EffectKit.Explosion(transform.position);
        _intensity = Flash is not null ? Flash.intensity : 0f;
        Destroy(gameObject, Seconds);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (Flash is not null)
        {
            Flash.intensity = _intensity * Mathf.Clamp01(1f - (_age / Seconds));
        }
    }

    /// <summary>The explosion template under <paramref name="templates"/>.</summary>
    public static GameObject Template(Transform templates)
    {
        var blast = GameObject.CreateTemplate("Explosion", templates);
        var light = new GameObject("Flash", blast.transform);
        light.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        var flash = light.AddComponent<Light>();
        flash.type = LightType.Point;
        flash.color = new Color(1f, 0.7f, 0.35f, 1f);
        flash.intensity = 4f;
        flash.range = 16f;
        blast.AddComponent<ExplosionBlast>().Flash = flash;
        return blast;
    }
}
