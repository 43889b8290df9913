using System.Text;

namespace Engine.UI;

public partial class InputField
{
    /// <summary>Seconds an editing key is held before it starts repeating.</summary>
    private const float RepeatDelay = 0.5f;

    /// <summary>Seconds between repeats while an editing key is held.</summary>
    private const float RepeatInterval = 0.05f;

    /// <summary>The keys that repeat while held, as a desktop keyboard does.</summary>
    private static readonly KeyCode[] RepeatingKeys = [KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow];

    private int _pressedFrame = -1;
    private int _focusedByTabFrame = -1;
    private KeyCode _repeatKey = KeyCode.None;
    private float _held;
    private float _nextRepeat;

    /// <summary>True while the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Starts editing, when the field is active, interactable and not read-only.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable() || ReadOnly)
            return;
        IsFocused = true;
        _repeatKey = KeyCode.None;
        RestartBlink();
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>; nothing when the field is not being edited.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        _anchor = _caret;
        UpdateLabel();
        OnEndEdit.Invoke(_text);
    }

    private static bool ShiftHeld => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    private static bool ControlHeld => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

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
        // The Tab that brought the focus here is the previous field's key, not this one's.
        if (_focusedByTabFrame == Time.FrameCount)
        {
            TickBlink(changed: false);
            return;
        }
        var changed = false;
        var typed = Input.TypedChars;
        if (typed.Count > 0)
            changed |= Replace(string.Concat(typed));
        if (ControlHeld && Input.GetKeyDown(KeyCode.A))
        {
            SelectAll();
            changed = true;
        }
        if (RepeatingKeyFired() is var key and not KeyCode.None)
            changed |= ApplyKey(key);
        if (Input.GetKeyDown(KeyCode.Home))
            changed |= MoveCaret(0);
        if (Input.GetKeyDown(KeyCode.End))
            changed |= MoveCaret(_text.Length);
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            FocusNeighbour(backwards: ShiftHeld);
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            OnSubmitted.Invoke(_text);
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        TickBlink(changed);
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

    /// <summary>The repeating key that acts this frame: one just pressed, or the held one once its repeat is due.</summary>
    private KeyCode RepeatingKeyFired()
    {
        foreach (var key in RepeatingKeys)
        {
            if (!Input.GetKeyDown(key))
                continue;
            _repeatKey = key;
            _held = 0f;
            _nextRepeat = RepeatDelay;
            return key;
        }
        if (_repeatKey == KeyCode.None)
            return KeyCode.None;
        if (!Input.GetKey(_repeatKey))
        {
            _repeatKey = KeyCode.None;
            return KeyCode.None;
        }
        _held += Time.UnscaledDeltaTime;
        if (_held < _nextRepeat)
            return KeyCode.None;
        _nextRepeat += RepeatInterval;
        return _repeatKey;
    }

    private bool ApplyKey(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Backspace:
                return HasSelectedText ? Replace("") : Delete(Previous(_caret), _caret);
            case KeyCode.Delete:
                return HasSelectedText ? Replace("") : Delete(_caret, Next(_caret));
            case KeyCode.LeftArrow:
                return MoveCaret(HasSelectedText && !ShiftHeld ? SelectionStart : Previous(_caret));
            case KeyCode.RightArrow:
                return MoveCaret(HasSelectedText && !ShiftHeld ? SelectionEnd : Next(_caret));
            default:
                return false;
        }
    }

    /// <summary>Moves the caret; with Shift held the selection follows it from its anchor.</summary>
    private bool MoveCaret(int to)
    {
        var extend = ShiftHeld;
        if (to == _caret && (extend || !HasSelectedText))
            return false;
        _caret = to;
        if (!extend)
            _anchor = to;
        RestartBlink();
        return true;
    }

    /// <summary>Replaces the selection (or inserts at the caret) with what the content type and the limit let in of <paramref name="typed"/>.</summary>
    private bool Replace(string typed)
    {
        var start = SelectionStart;
        var after = _text[SelectionEnd..];
        var sb = new StringBuilder(_text.Length + typed.Length);
        sb.Append(_text, 0, start);
        AppendAccepted(sb, typed, after);
        var caret = sb.Length;
        sb.Append(after);
        var hadSelection = HasSelectedText;
        var changed = ApplyEdit(sb.ToString(), caret);
        return changed || hadSelection;
    }

    private bool Delete(int from, int to) => from < to && ApplyEdit(_text.Remove(from, to - from), from);

    private bool ApplyEdit(string text, int caret)
    {
        var changed = text != _text;
        _text = text;
        _caret = _anchor = Boundary(caret);
        RestartBlink();
        if (changed)
            OnValueChanged.Invoke(_text);
        return changed;
    }
}
