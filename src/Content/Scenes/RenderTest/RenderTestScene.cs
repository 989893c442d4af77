/*
 * Fills the scene in one pass from Build: camera and daylight first, then the ground and the
 * objects on it, and last the canvas through Overlay. Marker, HealthBar and Checker make pieces of
 * the world, while Element places the UI parts for Overlay and Slider. Pieces that belong together
 * are joined by parenting, so moving a parent moves its children. The public values are read
 * directly while building, so changing one changes the picture.
 */
using OutpostStrike.Content.Kit.Lighting;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Scenes.RenderTest;

/// <summary>
/// Build index 8: a small scene that exercises the renderer. A lit cube on a checkered ground, a red ball
/// to the right (+x) and a blue one to the left of a camera looking down +z, a character-sized capsule
/// with a contact shade and a health bar over it, a magenta lamp lighting the ground in front of the red
/// ball, and two looping sounds placed in the world. Over it a
/// canvas: a radial image filled to 0.6, a button, a slider and a line of text with accented letters.
/// </summary>
internal static class RenderTestScene
{
    public static readonly Color RightMarker = new(0.9f, 0.12f, 0.1f, 1f);
    public static readonly Color LeftMarker = new(0.1f, 0.25f, 0.95f, 1f);
    public static readonly Color LampColor = new(1f, 0.1f, 0.9f, 1f);
    /// <summary>
    /// At 0.6 above y = 0 and with a range of 2.5, the lamp reaches ground points up to about 2.43
    /// away sideways (√(2.5² − 0.6²)). The red ball's centre is about 2.72 away, just out of range,
    /// so the light falls mainly in front of it.
    /// </summary>
    public static readonly Vector3 LampPosition = new(2.2f, 0.6f, -2.6f);

    /// <summary>The line of text, in canvas units from the top left of the 1280 × 720 reference screen.</summary>
    public static readonly Rect TextArea = new(40f, 24f, 900f, 48f);

    public const string Caption = "Mission 1 — Prêt? Straße, café, naïve: 60% à Zürich!";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 60f;
        // LookAt turns the camera from where it stands, so the position comes first. Aiming from
        // height 3.2 at height 0.6 over a distance of 7.5 tilts the view down about 19° with no
        // sideways turn, which keeps +x on the right of the picture.
        camera.transform.position = new Vector3(0f, 3.2f, -7.5f);
        camera.transform.LookAt(new Vector3(0f, 0.6f, 0f));
        camera.AddComponent<AudioListener>();

        SceneLighting.Daylight();

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.transform.localScale = new Vector3(2f, 1f, 2f);
        var groundMaterial = ground.GetComponent<MeshRenderer>()!.material;
        groundMaterial.color = new Color(0.62f, 0.68f, 0.58f, 1f);
        groundMaterial.mainTexture = Checker(64, 8, new Color(0.95f, 0.95f, 0.95f, 1f), new Color(0.78f, 0.8f, 0.76f, 1f));

        var cube = Primitives.Create(PrimitiveType.Cube, "Cube");
        cube.transform.position = new Vector3(0f, 0.5f, 0f);
        cube.transform.rotation = Quaternion.Euler(0f, 30f, 0f);
        cube.GetComponent<MeshRenderer>()!.material.color = new Color(0.95f, 0.55f, 0.15f, 1f);
        cube.AddComponent<ContactShadow>();
        var music = cube.AddComponent<AudioSource>();
        music.clip = SoundSynth.MusicLoop("render-test-music");
        music.loop = true;
        music.volume = 0.25f;
        music.spatialBlend = 1f;
        music.playOnAwake = true;

        // Marker hands back the ball, so the hum sounds from x = 3 and the music from the cube in
        // the middle. A spatialBlend of 1 places both fully in the world, heard from the listener
        // on the camera.
        var hum = Marker("Right Marker", new Vector3(3f, 0.5f, 0f), RightMarker).AddComponent<AudioSource>();
        hum.clip = SoundSynth.Tone("render-test-hum", 220f, 0.5f, Waveform.Sine, 0.2f);
        hum.loop = true;
        hum.spatialBlend = 1f;
        hum.playOnAwake = true;
        Marker("Left Marker", new Vector3(-3f, 0.5f, 0f), LeftMarker);

        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = LampColor;
        lamp.intensity = 1.6f;
        lamp.range = 2.5f;
        lamp.transform.position = LampPosition;

        var character = Primitives.Create(PrimitiveType.Capsule, "Soldier");
        character.tag = "Player";
        character.transform.position = new Vector3(-1.6f, 1f, 2.2f);
        character.GetComponent<MeshRenderer>()!.material.color = new Color(0.35f, 0.42f, 0.3f, 1f);
        HealthBar(character.transform, 0.7f);
        Overlay();
    }

    private static void Overlay()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1280f, 720f);

        // TextArea.y counts down from the top but anchored positions count up, hence the minus: 24
        // becomes −24.
        var caption = Element("Caption", canvasObject.transform, new Vector2(0f, 1f), new Vector2(TextArea.x, -TextArea.y), new Vector2(TextArea.width, TextArea.height));
        var text = caption.AddComponent<Text>();
        text.text = Caption;
        text.fontSize = 30;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleLeft;

        // Hung by its top right corner, the back covers x 930 to 1130 and 150 to 350 down from the
        // top of the 1280 × 720 reference. The ring, 180 wide and centred in these 200, leaves a
        // border of 10.
        var ringBack = Element("Ring Back", canvasObject.transform, new Vector2(1f, 1f), new Vector2(-150f, -150f), new Vector2(200f, 200f));
        ringBack.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.35f);
        var ring = Element("Ring", ringBack.transform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(180f, 180f));
        var radial = ring.AddComponent<Image>();
        radial.color = new Color(1f, 0.8f, 0.2f, 1f);
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = 2;
        radial.fillClockwise = true;
        radial.fillAmount = 0.6f;

        var buttonObject = Element("Play Button", canvasObject.transform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(260f, 70f));
        buttonObject.AddComponent<Image>().color = new Color(0.2f, 0.45f, 0.8f, 1f);
        buttonObject.AddComponent<Button>();
        var label = Element("Label", buttonObject.transform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(260f, 70f)).AddComponent<Text>();
        label.text = "PLAY";
        label.fontSize = 34;
        label.fontStyle = FontStyle.Bold;
        label.color = Color.white;
        label.alignment = TextAnchor.MiddleCenter;

        // Spans 30 to 86 above the bottom edge, 24 units below the Play button at 110 to 180. Its
        // image has the same colour as Play's, so any difference in look has to come from
        // interactable.
        var disabled = Element("Locked Button", canvasObject.transform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(260f, 56f));
        disabled.AddComponent<Image>().color = new Color(0.2f, 0.45f, 0.8f, 1f);
        disabled.AddComponent<Button>().interactable = false;
        var lockedLabel = Element("Label", disabled.transform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(260f, 56f)).AddComponent<Text>();
        lockedLabel.text = "LOCKED";
        lockedLabel.fontSize = 26;
        lockedLabel.color = Color.white;
        lockedLabel.alignment = TextAnchor.MiddleCenter;

        Slider(canvasObject.transform);
    }

    private static void Slider(Transform canvas)
    {
        var root = Element("Volume Slider", canvas, new Vector2(0f, 0f), new Vector2(190f, 60f), new Vector2(300f, 24f));
        root.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.5f);
        var fill = Element("Fill", root.transform, new Vector2(0f, 0f), Vector2.zero, Vector2.zero);
        fill.AddComponent<Image>().color = new Color(0.3f, 0.85f, 0.4f, 1f);
        var fillRect = fill.GetComponent<RectTransform>()!;
        // Raising the top anchor to 1 stretches the fill over the track's height. Both x anchors
        // stay at 0 and the size is zero, so its width is left to the slider.
        fillRect.anchorMax = new Vector2(0f, 1f);
        fillRect.pivot = Vector2.zero;
        var handle = Element("Handle", root.transform, new Vector2(0f, 0.5f), Vector2.zero, new Vector2(20f, 36f));
        handle.AddComponent<Image>().color = Color.white;
        var slider = root.AddComponent<Slider>();
        slider.fillRect = fillRect;
        slider.handleRect = handle.GetComponent<RectTransform>();
        slider.targetGraphic = handle.GetComponent<Image>();
        // Set last, once the fill and the handle it has to move are assigned.
        slider.value = 0.65f;
    }

    /// <summary>A UI element anchored at one point of its parent, its pivot there too, moved and sized in canvas units.</summary>
    private static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors at one point, sizeDelta is the size itself, not an addition to the
        // parent's. The shared pivot makes the position an offset between matching corners: (−150,
        // −150) at anchor (1, 1) puts the top right corner 150 left of and below the parent's.
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return go;
    }

    private static GameObject Marker(string name, Vector3 position, Color color)
    {
        var marker = Primitives.Create(PrimitiveType.Sphere, name);
        marker.transform.position = position;
        marker.GetComponent<MeshRenderer>()!.material.color = color;
        return marker;
    }

    /// <summary>A bar over a character: a dark back and a green fill that shrinks to the left with its x scale.</summary>
    private static void HealthBar(Transform owner, float fill)
    {
        var back = new GameObject("heath_bar_back", owner);
        back.transform.localPosition = new Vector3(0f, 1.45f, 0f);
        var backQuad = back.AddComponent<WorldQuad>();
        backQuad.size = new Vector2(1f, 0.14f);
        backQuad.color = new Color(0.1f, 0.1f, 0.1f, 0.85f);

        var bar = new GameObject("heath_bar", back.transform);
        // The fill's pivot is its left edge, placed at −0.5 where the back, 1 wide, begins. A fill
        // of 0.7 therefore covers −0.5 to 0.2. The value is not clamped: above 1 the bar would
        // stick out past the back.
        bar.transform.localPosition = new Vector3(-0.5f, 0f, 0f);
        bar.transform.localScale = new Vector3(fill, 1f, 1f);
        var fillQuad = bar.AddComponent<WorldQuad>();
        fillQuad.size = new Vector2(1f, 0.1f);
        fillQuad.pivot = new Vector2(0f, 0.5f);
        fillQuad.color = new Color(0.2f, 0.85f, 0.25f, 1f);
        fillQuad.sortingOrder = 1;
    }

    /// <summary>
    /// Integer division gives each pixel its column and row of cells, and the parity of their sum
    /// picks the colour. With size 64 and 8 cells a cell is 8 pixels: (7, 0) sums to 0 and takes a,
    /// (8, 0) to 1 and takes b, (8, 8) to 2 and takes a. cells must lie between 1 and size, or a
    /// division by zero follows.
    /// </summary>
    private static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var texture = new Texture2D(size, size) { name = "Checker" };
        var cell = size / cells;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
            }
        }

        return texture;
    }
}
