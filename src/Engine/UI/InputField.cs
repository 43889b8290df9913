using System.Text;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// A one-line text entry with a caret and a selection. A press starts editing and puts the caret
/// where it lands; typed characters replace the selection as the content type allows; the arrows,
/// Home, End, Backspace, Delete and Ctrl+A edit as in any desktop field; Tab moves to the next field,
/// Return ends editing and raises <see cref="OnSubmitted"/>, Escape or a press elsewhere ends editing.
/// The text is written into the text graphic (masked for passwords and pins) and the placeholder is
/// shown while the field is empty and idle.
/// </summary>
public partial class InputField : Selectable, IPointerClickHandler, ISubmitHandler, IDragHandler
{
    public const char DefaultAsteriskChar = '*';

    private string _text = "";
    private Graphic? _textComponent;
    private Graphic? _placeholder;
    private InputContentType _contentType;
    private int _characterLimit;
    private char _asteriskChar = DefaultAsteriskChar;
    private int _caret;
    private int _anchor;

    /// <summary>The graphic the text is shown in; it must implement <see cref="ITextDisplay"/>.</summary>
    public Graphic? TextComponent
    {
        get => _textComponent;
        set
        {
            DropCaretGraphics();
            _textComponent = value;
            UpdateLabel();
        }
    }

    /// <summary>Shown instead of the text while the field is empty and not being edited.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateLabel();
        }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            UpdateLabel();
        }
    }

    /// <summary>The most UTF-16 units the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit)
                Text = _text;
        }
    }

    /// <summary>The character shown for every character of a password or pin.</summary>
    public char AsteriskChar
    {
        get => _asteriskChar;
        set
        {
            _asteriskChar = value;
            UpdateLabel();
        }
    }

    /// <summary>When set, the text can be read and set by code but not edited.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>The text as typed (never masked). Setting it keeps only what the content type and limit allow and puts the caret at its end.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Raised with the text whenever it changes, except through <see cref="SetTextWithoutNotify"/>.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends, however it ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text after Return ended editing, so a form can send itself.</summary>
    public UIEvent<string> OnSubmitted { get; } = new();

    /// <summary>Where the caret stands, in UTF-16 units from the start; never inside a surrogate pair.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = _anchor = Boundary(value);
            UpdateLabel();
        }
    }

    /// <summary>The start of the selected part (inclusive).</summary>
    public int SelectionStart => Math.Min(_caret, _anchor);

    /// <summary>The end of the selected part (exclusive); equal to <see cref="SelectionStart"/> when nothing is selected.</summary>
    public int SelectionEnd => Math.Max(_caret, _anchor);

    public bool HasSelectedText => _caret != _anchor;

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>What the text graphic shows for the text, without the caret: one mask character per character for passwords and pins.</summary>
    public string DisplayText => IsMasked ? new string(_asteriskChar, RuneCount(_text, _text.Length)) : _text;

    private bool IsMasked => _contentType is InputContentType.Password or InputContentType.Pin;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Selects the whole text, the caret at its end.</summary>
    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        UpdateLabel();
    }

    /// <summary>Selects from <paramref name="anchor"/> to <paramref name="caret"/>, the caret at the second.</summary>
    public void Select(int anchor, int caret)
    {
        _anchor = Boundary(anchor);
        _caret = Boundary(caret);
        UpdateLabel();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PrimaryButton)
            ActivateInputField();
    }

    public virtual void OnSubmit(BaseEventData e) => ActivateInputField();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        _pressedFrame = Time.FrameCount;
        if (e.Button != PrimaryButton)
            return;
        var extend = IsFocused && ShiftHeld;
        ActivateInputField();
        if (!IsFocused)
            return;
        _caret = IndexAt(e.Position);
        if (!extend)
            _anchor = _caret;
        RestartBlink();
    }

    /// <summary>Dragging across the text selects from where the press landed.</summary>
    public virtual void OnDrag(PointerEventData e)
    {
        if (!IsFocused || e.Button != PrimaryButton)
            return;
        _caret = IndexAt(e.Position);
        RestartBlink();
    }

    public override void OnDeselect(BaseEventData e)
    {
        DeactivateInputField();
        base.OnDeselect(e);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void OnDestroy()
    {
        DropCaretGraphics();
        base.OnDestroy();
    }

    private void SetText(string? value, bool notify)
    {
        var filtered = Filter(value ?? "");
        _caret = _anchor = filtered.Length;
        if (filtered == _text)
        {
            UpdateLabel();
            return;
        }
        _text = filtered;
        UpdateLabel();
        if (notify)
            OnValueChanged.Invoke(_text);
    }

    /// <summary>The part of <paramref name="value"/> that the content type and the limit let in.</summary>
    private string Filter(string value)
    {
        var sb = new StringBuilder(value.Length);
        AppendAccepted(sb, value, "");
        return sb.ToString();
    }

    /// <summary>Appends what the content type and the limit let in of <paramref name="typed"/>, with <paramref name="after"/> still to follow.</summary>
    private void AppendAccepted(StringBuilder sb, string typed, string after)
    {
        foreach (var rune in typed.EnumerateRunes())
        {
            if (_characterLimit > 0 && sb.Length + after.Length + rune.Utf16SequenceLength > _characterLimit)
                break;
            if (Accepts(rune, sb, after))
                sb.Append(rune.ToString());
        }
    }

    /// <summary>Whether <paramref name="rune"/> may stand between <paramref name="before"/> and <paramref name="after"/>.</summary>
    private bool Accepts(System.Text.Rune rune, StringBuilder before, string after)
    {
        if (System.Text.Rune.IsControl(rune))
            return false;
        var c = rune.IsBmp ? (char)rune.Value : '\0';
        switch (_contentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && before.Length == 0 && !after.StartsWith('-'));
            case InputContentType.DecimalNumber:
                if (char.IsAsciiDigit(c))
                    return true;
                if (c == '-')
                    return before.Length == 0 && !after.StartsWith('-');
                return c == '.' && !Contains(before, '.') && !after.Contains('.');
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            case InputContentType.Pin:
                return char.IsAsciiDigit(c);
            default:
                return true;
        }
    }

    private static bool Contains(StringBuilder sb, char c)
    {
        for (var i = 0; i < sb.Length; i++)
            if (sb[i] == c)
                return true;
        return false;
    }

    /// <summary>The index clamped into the text and moved off the middle of a surrogate pair.</summary>
    private int Boundary(int index)
    {
        index = Math.Clamp(index, 0, _text.Length);
        return index > 0 && index < _text.Length && char.IsSurrogatePair(_text[index - 1], _text[index]) ? index - 1 : index;
    }

    private int Previous(int index) =>
        index <= 0 ? 0 : index >= 2 && char.IsSurrogatePair(_text[index - 2], _text[index - 1]) ? index - 2 : index - 1;

    private int Next(int index) =>
        index >= _text.Length ? _text.Length : index + 1 < _text.Length && char.IsSurrogatePair(_text[index], _text[index + 1]) ? index + 2 : index + 1;

    private static int RuneCount(string text, int end)
    {
        var n = 0;
        for (var i = 0; i < end; i++)
        {
            if (i + 1 < end && char.IsSurrogatePair(text[i], text[i + 1]))
                i++;
            n++;
        }
        return n;
    }
}
