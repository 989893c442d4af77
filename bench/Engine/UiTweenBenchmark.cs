using BenchmarkDotNet.Attributes;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Tweening;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Bench.Engine;

/// <summary>
/// A menu screen under load: 200 UI elements on a canvas with the pointer over one of them, and 1,000
/// endless tweens (fills, colours, anchored positions, scales). Bytes per frame and the cost of one tween update.
/// </summary>
[MemoryDiagnoser]
public class UiTweenBenchmark
{
    private const int Tweens = 1000;
    private const int Panels = 50;

    private readonly List<UiDrawItem> _items = new(256);
    private HeadlessHost _host = null!;
    private TweenSystem _tweens = null!;
    private UiSystem _ui = null!;
    private Canvas _canvas = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneRegistry();
        scenes.Register(0, "Menu", _ => { });
        _host = new HeadlessHost(scenes);
        _host.World.LoadScene(0);

        _canvas = new GameObject("Canvas").AddComponent<Canvas>();
        _canvas.gameObject.AddComponent<CanvasScaler>();
        var images = new List<Image>();
        var rects = new List<RectTransform>();
        for (var p = 0; p < Panels; p++)
        {
            // Four elements per panel: panel image, button image, label, fill image.
            var panel = new GameObject("panel" + p, _canvas.transform).AddComponent<Image>();
            panel.rectTransform.anchoredPosition = new Vector2(((p % 10) * 120) - 540, ((p / 10) * 130) - 260);
            panel.rectTransform.sizeDelta = new Vector2(110, 120);
            var button = new GameObject("button" + p, panel.transform).AddComponent<Image>();
            button.gameObject.AddComponent<Button>().onClick.AddListener(() => { });
            button.rectTransform.sizeDelta = new Vector2(100, 40);
            var label = new GameObject("label" + p, button.transform).AddComponent<Text>();
            label.text = "Level " + p;
            var fill = new GameObject("fill" + p, panel.transform).AddComponent<Image>();
            fill.type = ImageType.Filled;
            fill.raycastTarget = false;
            images.Add(panel);
            images.Add(fill);
            rects.Add(button.rectTransform);
        }

        for (var i = 0; i < Tweens; i++)
        {
            var image = images[i % images.Count];
            var tween = (i % 4) switch
            {
                0 => image.DOFillAmount(0f, 1.5f + (i * 0.001f)),
                1 => image.DOColor(new Color(1f, 0.5f, 0.2f, 0.8f), 2f),
                2 => rects[i % rects.Count].DOAnchorPos(new Vector2(5f, 5f), 1f),
                _ => rects[i % rects.Count].transform.DOScale(new Vector3(1.2f, 1.2f, 1f), 0.5f),
            };
            tween.SetEase(i % 3 == 0 ? Ease.OutBounce : Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }

        _host.Keys.MousePosition = new Vector2(640f - 60f, 360f);
        _host.RunFrames(120);
        _tweens = _host.World.GetSystem<TweenSystem>();
        _ui = _host.World.GetSystem<UiSystem>();
        if (_tweens.ActiveCount != Tweens || _ui.Hovered is null)
        {
            throw new InvalidOperationException("benchmark scene is not as intended");
        }
    }

    /// <summary>A whole frame: pointer pass over 200 elements and 1,000 tween updates.</summary>
    [Benchmark]
    public void Frame() => _host.World.Step(1f / 60f);

    /// <summary>The cost of one tween update.</summary>
    [Benchmark(OperationsPerInvoke = Tweens)]
    public void TweenUpdate()
    {
        _host.World.MakeCurrent();
        _tweens.FrameAdvance();
    }

    /// <summary>What the renderer pays per frame to lay out the 200 elements.</summary>
    [Benchmark]
    public int DrawList()
    {
        _items.Clear();
        UiLayout.CollectDrawItems(_canvas, 1920, 1080, _items);
        return _items.Count;
    }

    /// <summary>One pointer pass: hit test of the 200 elements and hover bookkeeping.</summary>
    [Benchmark]
    public void PointerPass()
    {
        _host.World.MakeCurrent();
        _ui.EarlyFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
