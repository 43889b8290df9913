using System.Text;

namespace Engine.UI;

public partial class InputField
{
    /// <summary>Seconds Backspace is held before it starts repeating.</summary>
    private const float RepeatDelay = 0.5f;

    /// <summary>Seconds between repeated deletions while Backspace is held.</summary>
    private const float RepeatInterval = 0.05f;

    private const char CaretChar = '|';

    private int _pressedFrame = -1;
    private float _backspaceHeld;
    private float _nextRepeat;
    private float _caretClock;

    /// <summary>True while the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Caret blinks per second; 0 keeps it steady.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Whether a caret is drawn after the text while editing.</summary>
    public bool ShowCaret { get; set; } = true;

    /// <summary>Starts editing, when the field is active, interactable and not read-only.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable() || ReadOnly)
            return;
        IsFocused = true;
        _caretClock = 0f;
        _backspaceHeld = 0f;
        UpdateLabel();
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>; nothing when the field is not being edited.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        UpdateLabel();
        OnEndEdit.Invoke(_text);
    }

    // Editing runs after the frame's pointer events have been delivered, so a press on this field
    // in this frame is known before a press elsewhere ends the edit.
    protected internal override void LateUpdate()
    {
        if (!IsFocused)
            return;
        if (!IsInteractable() || ReadOnly || PressedElsewhere())
        {
            DeactivateInputField();
            return;
        }
        var changed = false;
        var typed = Input.TypedChars;
        if (typed.Count > 0)
        {
            var sb = new StringBuilder(_text);
            foreach (var c in typed)
                if ((_characterLimit == 0 || sb.Length < _characterLimit) && Accepts(c, sb))
                    sb.Append(c);
            changed = ApplyEdit(sb.ToString());
        }
        if (BackspaceFires())
            changed |= ApplyEdit(WithoutLastCharacter(_text));
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        var wasVisible = CaretVisible;
        _caretClock += Time.UnscaledDeltaTime;
        if (!changed && wasVisible != CaretVisible)
            UpdateLabel();
    }

    private bool PressedElsewhere()
    {
        if (_pressedFrame == Time.FrameCount)
            return false;
        foreach (var e in Input.PointerEvents)
            if (e.Kind == PointerEventKind.Down)
                return true;
        return false;
    }

    private bool BackspaceFires()
    {
        if (Input.GetKeyDown(KeyCode.Backspace))
        {
            _backspaceHeld = 0f;
            _nextRepeat = RepeatDelay;
            return true;
        }
        if (!Input.GetKey(KeyCode.Backspace))
            return false;
        _backspaceHeld += Time.UnscaledDeltaTime;
        if (_backspaceHeld < _nextRepeat)
            return false;
        _nextRepeat += RepeatInterval;
        return true;
    }

    private bool ApplyEdit(string text)
    {
        if (text == _text)
            return false;
        _text = text;
        _caretClock = 0f;
        UpdateLabel();
        OnValueChanged.Invoke(_text);
        return true;
    }

    private static string WithoutLastCharacter(string text)
    {
        if (text.Length == 0)
            return text;
        var cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
        return text[..^cut];
    }

    private bool CaretVisible =>
        IsFocused && ShowCaret && (CaretBlinkRate <= 0f || (int)(_caretClock * CaretBlinkRate * 2f) % 2 == 0);

    private void UpdateLabel()
    {
        if (_textComponent is ITextDisplay label && !_textComponent.IsDestroyed)
            label.Text = CaretVisible ? DisplayText + CaretChar : DisplayText;
        if (_placeholder is not null && !_placeholder.IsDestroyed)
            _placeholder.Enabled = _text.Length == 0 && !IsFocused;
    }
}
