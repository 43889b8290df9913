using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The real executable shows the window test scene; the real pointer operates its button, toggle
/// and slider, the handlers write their lines to the log, and a screenshot taken on a key press
/// shows every widget in the colours of its sprites at the place the scene gives it.
/// </summary>
public sealed class WindowSceneTests
{
    private const string SceneFile = "Scenes/WindowTest.scene.json";
    private const float ReferenceWidth = 1125f;
    private const int Width = 450;
    private const int Height = 975;

    private static readonly Color32 TextColor = new(0x15, 0x65, 0xC0, 255);
    private static readonly Color32 PictureColor = new(0xE5, 0x39, 0x35, 255);
    private static readonly Color32 Clear = Color32.From(Program.ClearColor);

    [Fact]
    public void Real_pointer_input_runs_the_handlers_and_the_screenshot_shows_each_widget_where_the_scene_puts_it()
    {
        // Kept beside the tests after the run, to look at when a check fails.
        var shot = Path.Combine(DesktopProcess.Folder, "WindowTest.png");
        var log = Path.Combine(DesktopProcess.Folder, "WindowTest.log");
        File.Delete(shot);
        var scene = Path.Combine(DesktopProcess.Folder, SceneFile);
        using var app = DesktopProcess.StartShown(log, out var window,
            "--scene-file", scene, "--size", $"{Width}x{Height}", "--screenshot-key", shot, "--frames", "3600");
        var geometry = Xdo.Geometry(window);
        var layout = new SceneLayout(scene, geometry.Width, geometry.Height, ReferenceWidth);
        void MoveTo((int X, int Y) p) => Xdo.MoveTo(geometry.X + p.X, geometry.Y + p.Y);

        MoveTo(layout.Rect("Canvas/Button").Centre);
        Xdo.Click();
        LogWatch.WaitForLine(log, "[Window Test] button clicked");

        MoveTo(layout.Rect("Canvas/Toggle").Centre);
        Xdo.Click();
        LogWatch.WaitForLine(log, "[Window Test] toggle changed");

        // Drag the handle from its place in the scene to 80 % of the track.
        var area = layout.Rect("Canvas/Slider/Handle Area");
        var from = layout.Rect("Canvas/Slider/Handle Area/Handle").Centre;
        var to = area.At(0.8f, 0.5f);
        MoveTo(from);
        Xdo.Press();
        const int Steps = 4;
        for (var i = 1; i <= Steps; i++)
            MoveTo((from.X + (to.X - from.X) * i / Steps, from.Y));
        Xdo.Release();
        LogWatch.WaitForLine(log, "[Window Test] slider moved");

        // Off every widget, so none shows a hover tint, and past the widgets' colour fades.
        var blank = layout.Rect("Canvas").At(0.5f, 0.98f);
        MoveTo(blank);
        Thread.Sleep(300);
        Xdo.Key(window, "F12");
        LogWatch.WaitForLine(log, $"[Window] screenshot saved to {shot}");

        var png = PngReader.Read(shot);
        Assert.Equal((geometry.Width, geometry.Height), (png.Width, png.Height));
        var atlas = new AtlasSheet(DesktopProcess.Folder);
        var checks = new ScreenshotChecks(png);

        checks.Near("background", blank, Clear);
        checks.Near("picture", layout.Rect("Canvas/Picture").Centre, PictureColor);

        var panel = layout.Rect("Canvas/Panel");
        var panelSprite = layout.SpriteOf("Canvas/Panel");
        checks.Near("panel middle", panel.Centre, atlas.CentreOfMiddle(panelSprite));
        // Sliced, the border keeps the sprite's own scale: the rim lies a few pixels inside the
        // edge and the face begins right after it, where a stretched panel would still show its rim.
        var middleRow = atlas.Height(panelSprite) / 2;
        foreach (var inside in new[] { 4, 20 })
        {
            var spriteX = (int)((inside + 0.5f) / layout.Scale);
            checks.Near($"panel {inside} px inside its left edge", ((int)panel.Left + inside, panel.Centre.Y), atlas.Pixel(panelSprite, spriteX, middleRow));
        }

        checks.HasInk("English text", layout.Rect("Canvas/Panel/English"), TextColor);
        checks.HasInk("Chinese text", layout.Rect("Canvas/Panel/Chinese"), TextColor);

        checks.Near("button", layout.Rect("Canvas/Button").Centre, atlas.CentreOfMiddle(layout.SpriteOf("Canvas/Button")));

        // The toggle is on: its check picture covers the off picture (the knob is on the other side).
        var toggle = layout.Rect("Canvas/Toggle");
        var on = layout.SpriteOf("Canvas/Toggle/Checkmark");
        var off = layout.SpriteOf("Canvas/Toggle");
        foreach (var fx in new[] { 0.25f, 0.75f })
        {
            Assert.False(ScreenshotChecks.IsNear(atlas.PixelAt(on, fx, 0.5f), atlas.PixelAt(off, fx, 0.5f)), "the on and off pictures differ there");
            checks.Near($"toggle at {fx:P0}", toggle.At(fx, 0.5f), atlas.PixelAt(on, fx, 0.5f));
        }

        // The fill now reaches the handle at 80 %; beyond it the track shows over the background.
        checks.Near("slider fill at 50 %", area.At(0.5f, 0.5f), atlas.CentreOfMiddle(layout.SpriteOf("Canvas/Slider/Fill Area/Fill")));
        checks.Near("slider handle at 80 %", to, atlas.CentreOfMiddle(layout.SpriteOf("Canvas/Slider/Handle Area/Handle")));
        checks.Near("slider track at 96 %", area.At(0.96f, 0.5f), ScreenshotChecks.Over(atlas.CentreOfMiddle(layout.SpriteOf("Canvas/Slider")), Clear));

        checks.AssertAll(shot);
    }
}
