using System.Text;

namespace Engine.UI;

public partial class InputField
{
    /// <summary>Seconds an editing key is held before it starts repeating.</summary>
    private const float RepeatDelay = 0.5f;

    /// <summary>Seconds between repeats while an editing key is held.</summary>
    private const float RepeatInterval = 0.05f;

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
        // The press that led here (on a button that opened the form, say) is not a press elsewhere.
        _pressedFrame = Time.FrameCount;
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
        // Keys in the order they came, each with the modifiers held at its moment, so two quick
        // presses in one frame act twice and Shift pressed and released around a key still counts.
        var modifiers = new Modifiers();
        foreach (var (key, down) in Input.KeyEvents)
        {
            if (modifiers.Track(key, down) || !down)
                continue;
            switch (OnKey(key, modifiers))
            {
                case KeyOutcome.Changed:
                    changed = true;
                    break;
                case KeyOutcome.Ended:
                    return;
            }
        }
        if (HeldKeyRepeats())
            changed |= ApplyKey(_repeatKey, ShiftHeld);
        TickBlink(changed);
    }

    private enum KeyOutcome { None, Changed, Ended }

    private KeyOutcome OnKey(KeyCode key, Modifiers modifiers)
    {
        switch (key)
        {
            case KeyCode.A when modifiers.Control:
                SelectAll();
                return KeyOutcome.Changed;
            case KeyCode.C when modifiers.Control:
                Copy();
                return KeyOutcome.None;
            case KeyCode.X when modifiers.Control:
                return Copy() && Replace("") ? KeyOutcome.Changed : KeyOutcome.None;
            case KeyCode.V when modifiers.Control:
                return Replace(Engine.Platform.Clipboard.Text) ? KeyOutcome.Changed : KeyOutcome.None;
            case KeyCode.Backspace or KeyCode.Delete or KeyCode.LeftArrow or KeyCode.RightArrow:
                _repeatKey = key;
                _held = 0f;
                _nextRepeat = RepeatDelay;
                return ApplyKey(key, modifiers.Shift) ? KeyOutcome.Changed : KeyOutcome.None;
            case KeyCode.Home:
                return MoveCaret(0, modifiers.Shift) ? KeyOutcome.Changed : KeyOutcome.None;
            case KeyCode.End:
                return MoveCaret(_text.Length, modifiers.Shift) ? KeyOutcome.Changed : KeyOutcome.None;
            case KeyCode.Tab:
                FocusNeighbour(backwards: modifiers.Shift);
                return KeyOutcome.Ended;
            case KeyCode.Return:
                DeactivateInputField();
                OnSubmitted.Invoke(_text);
                return KeyOutcome.Ended;
            case KeyCode.Escape:
                DeactivateInputField();
                return KeyOutcome.Ended;
            default:
                return KeyOutcome.None;
        }
    }

    /// <summary>Shift and Control as they stand while the frame's key events are walked in order.</summary>
    private sealed class Modifiers
    {
        private bool _leftShift = HeldBefore(KeyCode.LeftShift), _rightShift = HeldBefore(KeyCode.RightShift);
        private bool _leftControl = HeldBefore(KeyCode.LeftControl), _rightControl = HeldBefore(KeyCode.RightControl);

        public bool Shift => _leftShift || _rightShift;

        public bool Control => _leftControl || _rightControl;

        /// <summary>Follows a modifier's change; true when the key is a modifier.</summary>
        public bool Track(KeyCode key, bool down)
        {
            switch (key)
            {
                case KeyCode.LeftShift: _leftShift = down; return true;
                case KeyCode.RightShift: _rightShift = down; return true;
                case KeyCode.LeftControl: _leftControl = down; return true;
                case KeyCode.RightControl: _rightControl = down; return true;
                default: return false;
            }
        }

        /// <summary>Whether the key was held when the frame began: its first event of the frame says, else its state now.</summary>
        private static bool HeldBefore(KeyCode key)
        {
            foreach (var (k, down) in Input.KeyEvents)
                if (k == key)
                    return !down;
            return Input.GetKey(key);
        }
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

    /// <summary>Whether the editing key pressed last, still held and not pressed again this frame, is due to repeat.</summary>
    private bool HeldKeyRepeats()
    {
        if (_repeatKey == KeyCode.None || Input.GetKeyDown(_repeatKey))
            return false;
        if (!Input.GetKey(_repeatKey))
        {
            _repeatKey = KeyCode.None;
            return false;
        }
        _held += Time.UnscaledDeltaTime;
        if (_held < _nextRepeat)
            return false;
        _nextRepeat += RepeatInterval;
        return true;
    }

    private bool ApplyKey(KeyCode key, bool shift)
    {
        switch (key)
        {
            case KeyCode.Backspace:
                return HasSelectedText ? Replace("") : Delete(Previous(_caret), _caret);
            case KeyCode.Delete:
                return HasSelectedText ? Replace("") : Delete(_caret, Next(_caret));
            case KeyCode.LeftArrow:
                return MoveCaret(HasSelectedText && !shift ? SelectionStart : Previous(_caret), shift);
            case KeyCode.RightArrow:
                return MoveCaret(HasSelectedText && !shift ? SelectionEnd : Next(_caret), shift);
            default:
                return false;
        }
    }

    /// <summary>Puts the selected text on the clipboard; a password or pin is never copied out.</summary>
    private bool Copy()
    {
        if (!HasSelectedText || IsMasked)
            return false;
        Engine.Platform.Clipboard.Text = SelectedText;
        return true;
    }

    /// <summary>Moves the caret; with Shift held the selection follows it from its anchor.</summary>
    private bool MoveCaret(int to, bool extend)
    {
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
