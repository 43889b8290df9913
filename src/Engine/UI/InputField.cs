using System.Text;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A click starts editing; typed characters are appended as the content type
/// allows, Backspace removes the last one, Return, Escape or a press elsewhere ends editing. The
/// text is written into the text graphic (masked for passwords and pins) and the placeholder is
/// shown while the field is empty and idle.
/// </summary>
public partial class InputField : Selectable, IPointerClickHandler, ISubmitHandler
{
    public const char DefaultAsteriskChar = '*';

    private string _text = "";
    private Graphic? _textComponent;
    private Graphic? _placeholder;
    private InputContentType _contentType;
    private int _characterLimit;
    private char _asteriskChar = DefaultAsteriskChar;

    /// <summary>The graphic the text is shown in; it must implement <see cref="ITextDisplay"/>.</summary>
    public Graphic? TextComponent
    {
        get => _textComponent;
        set
        {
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

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit)
                Text = _text[.._characterLimit];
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

    /// <summary>The text as typed (never masked). Setting it keeps only what the content type and limit allow.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Raised with the text whenever it changes, except through <see cref="SetTextWithoutNotify"/>.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends, however it ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>What the text graphic shows for the text, without the caret: the mask for passwords and pins.</summary>
    public string DisplayText => IsMasked ? new string(_asteriskChar, _text.Length) : _text;

    private bool IsMasked => _contentType is InputContentType.Password or InputContentType.Pin;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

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

    private void SetText(string? value, bool notify)
    {
        var filtered = Filter(value ?? "");
        if (filtered == _text)
            return;
        _text = filtered;
        UpdateLabel();
        if (notify)
            OnValueChanged.Invoke(_text);
    }

    /// <summary>The part of <paramref name="value"/> that the content type and the limit let in.</summary>
    private string Filter(string value)
    {
        var sb = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (_characterLimit > 0 && sb.Length >= _characterLimit)
                break;
            if (Accepts(c, sb))
                sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Whether <paramref name="c"/> may follow <paramref name="before"/>; characters are only ever added at the end.</summary>
    private bool Accepts(char c, StringBuilder before)
    {
        if (char.IsControl(c))
            return false;
        switch (_contentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && before.Length == 0);
            case InputContentType.DecimalNumber:
                if (char.IsAsciiDigit(c))
                    return true;
                if (c == '-')
                    return before.Length == 0;
                return c == '.' && !Contains(before, '.');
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
}
