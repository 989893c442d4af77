/*
 * Checks the timed animations of Doom_Tweener_OZ: the menu entrance with its sounds, and the
 * loading circle. Build makes a scene builder that wires a disabled tweener and then enables it,
 * with onStart choosing the circle and onMainMenu the entrance. The rig steps simulated frames and
 * notes in Plays when each clip starts, so the tests compare positions, scales, fill and colours
 * at exact world times without waiting in real time.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Tweening;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Tests.Shell.Front;

public class LoadingAnimationTests
{
    private sealed class Menu
    {
        public Doom_Tweener_OZ Tweener = null!;
        public Image Circle = null!;
        public Dictionary<string, RectTransform> Buttons = new();
    }

    /// <summary>
    /// Each clip is 441 samples at 44100 Hz, so 0.01 s long, and its name identifies the source in
    /// rig.Plays. With playOnAwake off, only the tweener can start it.
    /// </summary>
    private static AudioSource Source(string clip)
    {
        var source = new GameObject(clip).AddComponent<AudioSource>();
        source.clip = AudioClip.Create(clip, new float[441], 1, 44100);
        source.playOnAwake = false;
        return source;
    }

    /// <summary>A canvas with the title, five buttons placed off their spots and a loading circle; <paramref name="skip"/> leaves a reference empty.</summary>
    private static Action<Scene> Build(Menu menu, bool onStart, bool onMainMenu, string? skip = null) => _ =>
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Tweener");
        var t = go.AddComponent<Doom_Tweener_OZ>();
        // Disabled until the flags, sources and buttons are set; enabling it at the end lets it
        // start with all of them in place.
        t.enabled = false;
        t.OnStart = onStart;
        t.OnMainMenu = onMainMenu;
        t.source = Source("entrance");
        t.source1 = Source("entrance 1");
        t.source2 = Source("entrance 2");
        var circle = new GameObject("Circle", canvas.transform).AddComponent<Image>();
        circle.type = ImageType.Filled;
        circle.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        t.ImageCircle = skip == "ImageCircle" ? null : circle;
        foreach (var name in new[] { "Play", "RateUs", "MoreApp", "PrivacyPolicy", "SelectPlayer", "Name" })
        {
            var button = RectTransform.Of(new GameObject(name, canvas.transform));
            // Home is (0, 0), so a button that still stands here was not moved.
            button.anchoredPosition = new Vector2(-900f, 40f);
            if (name == "Name")
            {
                // Name is checked by its scale growing from 0 to 1, not by its place.
                button.transform.localScale = Vector3.zero;
            }

            // Recorded even when the tweener does not get the reference, so a test can check that
            // the skipped button was left alone.
            menu.Buttons[name] = button;
            if (name != skip)
            {
                // The fields carry the same names as the buttons; a renamed field would make
                // GetField return null and the builder throw.
                typeof(Doom_Tweener_OZ).GetField(name)!.SetValue(t, button.gameObject);
            }
        }

        t.enabled = true;
        menu.Tweener = t;
        menu.Circle = circle;
    };

    [Fact]
    public void The_menu_entrance_plays_its_seven_sounds_at_their_times_and_brings_every_button_home()
    {
        var menu = new Menu();
        using var rig = new FrontRig(Build(menu, onStart: false, onMainMenu: true));

        rig.Run(4.4f);
        // At 4.4 s four buttons are home while Play, whose slide ends at 7 s, is still away.
        Assert.All(new[] { "RateUs", "MoreApp", "PrivacyPolicy", "SelectPlayer" }, b => Assert.Equal(Vector2.zero, menu.Buttons[b].anchoredPosition));
        Assert.Equal(Vector3.one.x, menu.Buttons["Name"].transform.localScale.x, 3);
        Assert.NotEqual(Vector2.zero, menu.Buttons["Play"].anchoredPosition);

        rig.Run(4f);
        float[] expected = [1f, 2f, 2.5f, 3f, 3.5f, 5f, 5.5f];
        Assert.Equal(["entrance", "entrance", "entrance", "entrance", "entrance", "entrance 1", "entrance 2"], rig.Plays.Select(p => p.Clip));
        // Compared to one decimal, because a start falls on a frame and can be noted a frame off
        // the exact time.
        Assert.All(expected.Zip(rig.Plays), pair => Assert.Equal(pair.First, pair.Second.Seconds, 1));

        // Play lands at 7 s, then pulses between 1 and 1.2.
        Assert.Equal(Vector2.zero, menu.Buttons["Play"].anchoredPosition);
        var scales = new List<float>();
        // One second sampled frame by frame; the limits below are looser than 1 and 1.2, since a
        // sample need not hit the turning points.
        for (var i = 0; i < 60; i++)
        {
            rig.Run(1f / 60f);
            scales.Add(menu.Buttons["Play"].transform.localScale.x);
        }

        Assert.True(scales.Max() > 1.15f && scales.Min() < 1.05f, $"pulse between {scales.Min()} and {scales.Max()}");
    }

    [Fact]
    public void Without_a_play_button_the_others_still_slide_in_and_nothing_pulses()
    {
        var menu = new Menu();
        using var rig = new FrontRig(Build(menu, onStart: false, onMainMenu: true, skip: "Play"));

        // Nine seconds is beyond the landing at 7 s, so a pulse would have shown by now.
        rig.Run(9f);

        Assert.Equal(Vector2.zero, menu.Buttons["SelectPlayer"].anchoredPosition);
        Assert.Equal(new Vector2(-900f, 40f), menu.Buttons["Play"].anchoredPosition);
        Assert.Equal(1f, menu.Buttons["Play"].transform.localScale.x);
        Assert.Equal(7, rig.Plays.Count);
    }

    [Fact]
    public void The_circle_alone_runs_silently_and_leaves_the_buttons_where_they_are()
    {
        var menu = new Menu();
        using var rig = new FrontRig(Build(menu, onStart: true, onMainMenu: false));

        // Longer than the entrance, whose last sound starts at 5.5 s, so silence up to here means
        // that the entrance did not run.
        rig.Run(8f);

        Assert.Empty(rig.Plays);
        Assert.Equal(new Vector2(-900f, 40f), menu.Buttons["RateUs"].anchoredPosition);
        Assert.True(DOTween.IsTweening(menu.Circle));
    }

    [Fact]
    public void The_circle_turns_every_one_and_a_half_seconds_flipping_its_direction_and_taking_a_new_colour()
    {
        var menu = new Menu();
        using var rig = new FrontRig(Build(menu, onStart: true, onMainMenu: false));
        var start = menu.Circle.color;

        rig.Run(0.75f);
        // Halfway through the first 1.5 s turn, in which the fill runs from 1 down to 0.
        Assert.Equal(0.5f, menu.Circle.fillAmount, 1);
        Assert.Equal(start, menu.Circle.color);
        Assert.True(menu.Circle.fillClockwise);

        var colours = new List<Color>();
        var directions = new List<bool>();
        for (var turn = 1; turn <= 3; turn++)
        {
            // Just after turn n the direction has flipped n times; the new colour is reached 1.5 s later.
            rig.Run(turn == 1 ? 0.8f : 1.5f);
            directions.Add(menu.Circle.fillClockwise);
            // Sampled at about 1.55, 3.05 and 4.55 s, just after each turn, when the fill is near
            // 0, 1 and 0.
            Assert.Equal(turn % 2 == 1 ? 0f : 1f, menu.Circle.fillAmount, 1);
            colours.Add(menu.Circle.color);
        }

        Assert.Equal([false, true, false], directions);
        // colours[0] is left out because it is taken about 0.05 s after the first colour change
        // begins, far from the new colour.
        Assert.NotEqual(start, colours[1]);
        Assert.NotEqual(colours[1], colours[2]);
        Assert.All(colours, c => Assert.Equal(1f, c.a));
    }

    [Fact]
    public void The_loading_circle_without_an_image_does_nothing()
    {
        var menu = new Menu();
        using var rig = new FrontRig(Build(menu, onStart: true, onMainMenu: false, skip: "ImageCircle"));
        rig.Run(0.1f);

        // Covers a direct call as well, after the tweener's own start has run without an image.
        menu.Tweener.LodingCircle();
        rig.Run(2f);

        Assert.Equal(0, DOTween.TotalActiveTweens());
        // The circle still exists in the scene, so its full fill shows that nothing reached it.
        Assert.Equal(1f, menu.Circle.fillAmount);
    }
}
