using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// One headless frame of a busy screen: 400 images (simple, sliced and filled, some in a masked
/// list, some under canvas groups) and 50 texts on three canvases, including building the draw list.
/// Each changing frame plays 100 looping tweens (scale, fade, colour, move, turn), and moves 20
/// images, refills 5 and rewrites 1 text by hand, as a screen's own code would.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    private const int Images = 400;
    private const int Texts = 50;
    private const int Moving = 20;
    private const int Refilled = 5;
    private const int Tweens = 100;

    private readonly DrawList _list = new();
    private readonly List<Image> _images = new();
    private readonly List<Text> _texts = new();
    private HeadlessHost _host = null!;
    private IGlyphProvider _savedGlyphs = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(ChangingFrame))]
    public void SetupChanging()
    {
        BuildScene();
        StartTweens();
        Step();
    }

    [GlobalSetup(Target = nameof(SteadyFrame))]
    public void SetupSteady()
    {
        BuildScene();
        Step();
    }

    private void BuildScene()
    {
        _savedGlyphs = Font.Glyphs;
        Font.Glyphs = new BenchGlyphs();
        _host = new HeadlessHost();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var atlas = new Texture2D(2048, 2048) { Name = "atlas" };
        var sprites = Enumerable.Range(0, 16)
            .Select(i => new Sprite(atlas, new Rect(i % 4 * 512, i / 4 * 512, 128, 128), border: i % 4 == 0 ? new Vector4(32) : default))
            .ToArray();

        var root = MakeCanvas("Stack", null, 0);
        var screens = new[] { MakeCanvas("Menu", root, 0), MakeCanvas("Dialog", root, 20), MakeCanvas("Tip", root, 40) };
        var list = Node("List", screens[0].Transform, new Vector2(0, -200), new Vector2(1000, 1400));
        list.AddComponent<RectMask2D>();
        var faded = Node("Faded", screens[1].Transform, Vector2.Zero, new Vector2(1000, 1000));
        faded.AddComponent<CanvasGroup>().Alpha = 0.8f;

        for (var i = 0; i < Images; i++)
        {
            var parent = (i % 4) switch { 0 => list.Transform, 1 => faded.Transform, 2 => screens[2].Transform, _ => screens[0].Transform };
            var image = Node($"Image{i}", parent, new Vector2(i % 20 * 50 - 475, i / 20 * 100 - 1000), new Vector2(48, 48)).AddComponent<Image>();
            image.Sprite = sprites[i % sprites.Length];
            image.Type = i % 10 == 0 ? ImageType.Filled : image.Sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
            image.FillAmount = 0.6f;
            _images.Add(image);
        }
        for (var i = 0; i < Texts; i++)
        {
            var text = Node($"Text{i}", screens[i % 3].Transform, new Vector2(0, i * 40 - 1000), new Vector2(600, 40)).AddComponent<Text>();
            text.FontSize = 32;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Value = i % 2 == 0 ? $"Level {i} <color=#ffcc00>x3</color>" : $"第{i}关 金币 {i * 100}";
            _texts.Add(text);
        }
        _host.PointerMove(new Vector2(500, 1200));
    }

    /// <summary>Tweens that loop for ever, so every frame plays all of them; each takes its own image.</summary>
    private void StartTweens()
    {
        for (var i = 0; i < Tweens; i++)
        {
            var image = _images[i * Images / Tweens + i % 4];
            var seconds = 0.5f + i % 7 * 0.1f;
            Tween tween = (i % 5) switch
            {
                0 => image.Transform.TweenScale(1.2f, seconds),
                1 => image.TweenFade(0.3f, seconds),
                2 => image.TweenColor(new Color(1f, 0.8f, 0.2f), seconds),
                3 => image.RectTransform.TweenAnchoredMove(image.RectTransform.AnchoredPosition + new Vector2(0f, 40f), seconds),
                _ => image.Transform.TweenLocalRotate(new Vector3(0f, 0f, 360f), seconds, RotateMode.Full),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        _host.RunFrames();
        if (TweenManager.ActiveCount != Tweens)
            throw new InvalidOperationException($"{TweenManager.ActiveCount} tweens are playing, not {Tweens}");
    }

    [GlobalCleanup]
    public void Cleanup() => Font.Glyphs = _savedGlyphs;

    /// <summary>A frame in which animations move, refill and relabel part of the screen.</summary>
    [Benchmark]
    public int ChangingFrame()
    {
        _frame++;
        for (var i = 0; i < Moving; i++)
        {
            var rt = _images[(i * 19 + _frame) % Images].RectTransform;
            rt.AnchoredPosition += new Vector2(MathF.Sin(_frame * 0.1f + i), 0f);
        }
        for (var i = 0; i < Refilled; i++)
        {
            var image = _images[i * 10];
            image.FillAmount = _frame % 100 / 100f;
        }
        _texts[0].Value = $"{_frame % 100:00}s";

        // The 100 tweens started at setup play inside this step, after the components' updates.
        return Step();
    }

    /// <summary>A frame in which nothing changed: the floor cost of walking the scene and filling the list.</summary>
    [Benchmark]
    public int SteadyFrame() => Step();

    private int Step()
    {
        _host.RunFrames();
        FrameRenderer.Build(_list);
        return _list.IndexCount;
    }

    private static Canvas MakeCanvas(string name, Canvas? parent, int order)
    {
        var o = SceneObject.CreateUI(name);
        if (parent is not null)
        {
            o.Transform.SetParent(parent.Transform, worldPositionStays: false);
            o.RectTransform!.FillParent();
        }
        var canvas = o.AddComponent<Canvas>();
        canvas.OverrideSorting = parent is not null;
        canvas.SortingOrder = order;
        o.AddComponent<GraphicRaycaster>();
        if (parent is null)
            o.AddComponent<CanvasScaler>();
        return canvas;
    }

    private static SceneObject Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = SceneObject.CreateUI(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.RectTransform!.SizeDelta = size;
        o.RectTransform.AnchoredPosition = position;
        return o;
    }
}
