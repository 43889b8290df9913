using System.Numerics;

namespace Engine.UI;

// What the field shows while it is edited: the caret and the selection, and a view that scrolls so
// the caret stays inside the field. A real text graphic gets a drawn caret bar and a highlight
// behind the selected part; any other text display gets the caret as a character.
public partial class InputField
{
    private const char CaretChar = '|';

    /// <summary>Width of the drawn caret in the text's own units.</summary>
    private const float CaretWidth = 3f;

    /// <summary>Room kept after the caret at the right edge, so the bar does not sit on the clip line.</summary>
    private const float CaretSlack = 4f;

    /// <summary>The selection highlight: a translucent blue over the glyphs, as desktop fields show it.</summary>
    public static readonly Color DefaultSelectionColor = new(0.2f, 0.5f, 1f, 0.35f);

    private float _caretClock;
    private float _scroll;
    private Vector2? _textHome;
    private Image? _caretBar;
    private Image? _selectionBar;

    /// <summary>Caret blinks per second; 0 keeps it steady.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Whether a caret is shown while editing.</summary>
    public bool ShowCaret { get; set; } = true;

    public Color SelectionColor { get; set; } = DefaultSelectionColor;

    /// <summary>How far the text is scrolled to the left to keep the caret in view, in the text's units.</summary>
    public float ScrollOffset => _scroll;

    private bool CaretVisible =>
        IsFocused && ShowCaret && (CaretBlinkRate <= 0f || (int)(_caretClock * CaretBlinkRate * 2f) % 2 == 0);

    private Text? MeasuredText => _textComponent is Text { IsDestroyed: false } text ? text : null;

    private void RestartBlink()
    {
        _caretClock = 0f;
        UpdateLabel();
    }

    private void TickBlink(bool changed)
    {
        var wasVisible = CaretVisible;
        _caretClock += Time.UnscaledDeltaTime;
        if (changed || wasVisible != CaretVisible)
            UpdateLabel();
    }

    /// <summary>Where the caret stands in the display text (masks count one per character).</summary>
    private int DisplayIndex(int index) => IsMasked ? RuneCount(_text, index) : index;

    private void UpdateLabel()
    {
        if (_placeholder is not null && !_placeholder.IsDestroyed)
            _placeholder.Enabled = _text.Length == 0 && !IsFocused;
        if (_textComponent is null || _textComponent.IsDestroyed || _textComponent is not ITextDisplay label)
            return;
        var display = DisplayText;
        if (MeasuredText is { } text)
        {
            label.Text = display;
            PlaceCaret(text, display);
            return;
        }
        label.Text = CaretVisible ? display.Insert(DisplayIndex(_caret), CaretChar.ToString()) : display;
    }

    /// <summary>Scrolls the text so the caret is in view, then puts the caret bar and the selection highlight over it.</summary>
    private void PlaceCaret(Text text, string display)
    {
        var rect = text.RectTransform.Rect;
        var full = text.AdvanceOf(display);
        var h = (int)text.Alignment % 3 * 0.5f;
        var caretX = text.AdvanceOf(display[..DisplayIndex(_caret)]);
        Scroll(text, rect.Width, full, caretX, h);
        var left = (rect.Width - full) * h;
        var line = Math.Min(rect.Height, text.LineHeightUsed);
        var v = (int)text.Alignment / 3 * 0.5f;
        var y = (0.5f - v) * (rect.Height - line);

        var bar = _caretBar ??= MakeBar(text, "Caret");
        bar.SceneObject.SetActive(CaretVisible);
        bar.Color = text.Color;
        // The bar starts at the pen position, so it stands after the glyph before it rather than on it.
        Place(bar, left + caretX, y, CaretWidth, line);

        var selected = IsFocused && HasSelectedText;
        if (!selected && _selectionBar is null)
            return;
        var highlight = _selectionBar ??= MakeBar(text, "Selection");
        highlight.SceneObject.SetActive(selected);
        if (!selected)
            return;
        highlight.Color = SelectionColor;
        var from = text.AdvanceOf(display[..DisplayIndex(SelectionStart)]);
        var to = text.AdvanceOf(display[..DisplayIndex(SelectionEnd)]);
        Place(highlight, left + from, y, to - from, line);
    }

    /// <summary>Keeps the caret inside the field: left-aligned text wider than the field moves left under its mask.</summary>
    private void Scroll(Text text, float width, float full, float caretX, float h)
    {
        _textHome ??= text.RectTransform.AnchoredPosition;
        if (h != 0f || full <= width - CaretSlack)
        {
            _scroll = 0f;
        }
        else
        {
            if (caretX - _scroll > width - CaretSlack)
                _scroll = caretX - (width - CaretSlack);
            if (caretX < _scroll)
                _scroll = caretX;
            _scroll = Math.Clamp(_scroll, 0f, full - (width - CaretSlack));
        }
        text.RectTransform.AnchoredPosition = _textHome.Value - new Vector2(_scroll, 0f);
    }

    /// <summary>A bar child of the text, anchored at its left middle so its position is an offset from the text's left edge.</summary>
    private static Image MakeBar(Text text, string name)
    {
        var bar = SceneObject.CreateUI(name);
        bar.Transform.SetParent(text.Transform, worldPositionStays: false);
        var rt = bar.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        var image = bar.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    private static void Place(Image bar, float x, float y, float width, float height)
    {
        var rt = bar.RectTransform;
        rt.SizeDelta = new Vector2(Math.Max(width, 0f), height);
        rt.AnchoredPosition = new Vector2(x, y);
    }

    private void DropCaretGraphics()
    {
        if (_caretBar is { IsDestroyed: false })
            Destroy(_caretBar.SceneObject);
        if (_selectionBar is { IsDestroyed: false })
            Destroy(_selectionBar.SceneObject);
        _caretBar = _selectionBar = null;
        if (MeasuredText is { } text && _textHome is { } home)
            text.RectTransform.AnchoredPosition = home;
        _textHome = null;
        _scroll = 0f;
    }

    /// <summary>The caret position nearest to a screen point over the text; the end for a display that cannot measure.</summary>
    private int IndexAt(Vector2 screenPoint)
    {
        if (MeasuredText is not { } text || !RectTransformUtility.ScreenPointToLocalPointInRectangle(text.RectTransform, screenPoint, out var local))
            return _text.Length;
        var rect = text.RectTransform.Rect;
        var display = DisplayText;
        var h = (int)text.Alignment % 3 * 0.5f;
        var x = local.X - rect.X - (rect.Width - text.AdvanceOf(display)) * h;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= _text.Length; i = i == _text.Length ? i + 1 : Next(i))
        {
            var distance = Math.Abs(text.AdvanceOf(display[..DisplayIndex(i)]) - x);
            if (distance < bestDistance)
                (best, bestDistance) = (i, distance);
        }
        return best;
    }

    /// <summary>Tab and Shift+Tab: the next or previous editable field on the same canvas, in the order they stand, round the end.</summary>
    private void FocusNeighbour(bool backwards)
    {
        var scope = (Component?)Canvas.NearestTo(SceneObject) ?? Transform.Root;
        var fields = scope.GetComponentsInChildren<InputField>()
            .Where(f => f == this || (f.IsActiveAndEnabled && f.IsInteractable() && !f.ReadOnly))
            .ToList();
        var at = fields.IndexOf(this);
        if (fields.Count < 2 || at < 0)
            return;
        var next = fields[(at + (backwards ? fields.Count - 1 : 1)) % fields.Count];
        DeactivateInputField();
        next.ActivateInputField();
        next.SelectAll();
        next._focusedByTabFrame = Time.FrameCount;
    }
}
