/*
 * Types into an InputField and checks its text, label, placeholder, focus and events. Focus calls
 * the click handler directly, while characters and keys are fed to Input and take effect when the
 * host runs frames. Editing must therefore be started before typing, or the characters are lost.
 * The change and end-of-edit listeners append their text to two lists, so tests can check how
 * often and in which order the events came.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    private readonly HeadlessHost _host = new();
    private readonly InputField _field;
    private readonly TestGraphic _label;
    private readonly TestGraphic _placeholder;
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    public InputFieldTests()
    {
        var root = UIKit.Root("Password", 100, 100, 400, 80);
        UIKit.Add<TestGraphic>(root);
        _label = UIKit.Add<TestGraphic>(UIKit.Fill("Text", root));
        _placeholder = UIKit.Add<TestGraphic>(UIKit.Fill("Placeholder", root));
        _field = UIKit.Add<InputField>(root);
        _field.TextComponent = _label;
        _field.Placeholder = _placeholder;
        // Keeps the label equal to the displayed text; with the caret on it would read "ab|" for
        // "ab".
        _field.ShowCaret = false;
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        _host.RunFrames();
    }

    /// <summary>
    /// The point lies inside the field, which spans 100 to 500 across and 100 to 180 up.
    /// </summary>
    private void Focus() => _field.OnPointerClick(UIKit.Pointer(200, 140));

    /// <summary>
    /// Feeds the whole string before running frames, so it arrives as one batch.
    /// </summary>
    private void Type(string text)
    {
        foreach (var c in text)
            Input.FeedChar(c);
        _host.RunFrames();
    }

    [Fact]
    public void A_click_starts_editing_and_typed_characters_are_appended()
    {
        Assert.False(_field.IsFocused);
        // Not held back for later: the text after focusing is "abc", without these characters.
        Type("ignored");
        Assert.Equal("", _field.Text);

        Focus();
        Assert.True(_field.IsFocused);
        Type("ab");
        Type("c");
        Assert.Equal("abc", _field.Text);
        Assert.Equal("abc", _label.Text);
        // One event per batch, not per character: "ab" came in a single run.
        Assert.Equal(["ab", "abc"], _changes);
    }

    [Fact]
    public void A_password_is_shown_masked_and_kept_as_typed()
    {
        _field.ContentType = InputContentType.Password;
        Focus();
        Type("s3cr");
        Assert.Equal("s3cr", _field.Text);
        Assert.Equal("****", _label.Text);
        Assert.Equal("****", _field.DisplayText);

        // The label is redrawn by the setter itself, with no frame run in between.
        _field.AsteriskChar = '•';
        Assert.Equal("••••", _label.Text);
    }

    [Fact]
    public void The_character_limit_holds_for_typing_setting_and_a_lowered_limit()
    {
        _field.CharacterLimit = 4;
        Focus();
        Type("abcdef");
        Assert.Equal("abcd", _field.Text);

        _field.Text = "123456";
        Assert.Equal("1234", _field.Text);

        // Lowering the limit cuts the text already there, from "1234" to "12".
        _field.CharacterLimit = 2;
        Assert.Equal("12", _field.Text);
        Assert.Equal("12", _label.Text);
    }

    /// <summary>
    /// The integer row keeps a minus just at the start, and the decimal row keeps its first point
    /// alone. The alphanumeric row drops the underscore, the space and the Chinese character, so
    /// being a letter in Unicode is not enough.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "a b\tc\n", "a bc")]
    [InlineData(InputContentType.IntegerNumber, "-12-3a4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, "-1.2.3x", "-1.23")]
    [InlineData(InputContentType.Alphanumeric, "ab_c 9中", "abc9")]
    [InlineData(InputContentType.Pin, "12a3", "123")]
    public void The_content_type_decides_what_is_let_in(InputContentType type, string typed, string expected)
    {
        _field.ContentType = type;
        Focus();
        Type(typed);
        Assert.Equal(expected, _field.Text);

        // Typing has already left the expected text, so it is cleared first to make the assignment
        // prove that the setter filters too.
        _field.Text = "";
        _field.Text = typed;
        Assert.Equal(expected, _field.Text);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Escape)]
    public void Return_or_escape_ends_editing_once_and_keeps_the_text(KeyCode key)
    {
        Focus();
        Type("name");
        _host.PressKey(key);
        Assert.False(_field.IsFocused);
        Assert.Equal(["name"], _ends);

        Type("more");
        Assert.Equal("name", _field.Text);
        // Editing is already over, so this second press must not raise another end event.
        _host.PressKey(key);
        Assert.Single(_ends);
    }

    [Fact]
    public void A_press_elsewhere_or_disabling_ends_editing()
    {
        Focus();
        // Goes through the host and lands outside the field, so the field has to notice a press
        // not aimed at it.
        _host.PointerDown(new Vector2(900, 900));
        Assert.False(_field.IsFocused);

        Focus();
        Type("x");
        _field.Enabled = false;
        Assert.False(_field.IsFocused);
        // Ending raises the event even when nothing was typed, hence the empty first entry.
        Assert.Equal(["", "x"], _ends);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_repeats_while_held()
    {
        Focus();
        Type("abcdefghij");
        _host.PressKey(KeyCode.Backspace);
        Assert.Equal("abcdefghi", _field.Text);

        // The first frame of a held key deletes one character. Nothing more goes for the next 0.4
        // seconds, and by 0.6 seconds the repeat has begun.
        Input.FeedKey(KeyCode.Backspace, true);
        _host.RunFrames();
        Assert.Equal("abcdefgh", _field.Text);
        _host.RunSeconds(0.4f);
        Assert.Equal("abcdefgh", _field.Text);
        _host.RunSeconds(0.2f);
        Assert.True(_field.Text.Length < 8, _field.Text);
        Input.FeedKey(KeyCode.Backspace, false);
        _host.RunFrames();
        // Whatever the repeat left is the baseline; after the release the text must stay as it is.
        var left = _field.Text;
        _host.RunSeconds(0.5f);
        Assert.Equal(left, _field.Text);
    }

    [Fact]
    public void The_placeholder_shows_only_while_empty_and_idle()
    {
        Assert.True(_placeholder.Enabled);
        Focus();
        // Focus alone hides the placeholder, though the text is still empty.
        Assert.False(_placeholder.Enabled);
        _host.PressKey(KeyCode.Return);
        Assert.True(_placeholder.Enabled);
        _field.Text = "x";
        Assert.False(_placeholder.Enabled);
    }

    [Fact]
    public void The_caret_blinks_after_the_text_while_editing()
    {
        _field.ShowCaret = true;
        _field.Text = "ab";
        Focus();
        Assert.Equal("ab|", _label.Text);
        // Long enough to reach the caret's hidden phase, which starts after a visible one.
        _host.RunSeconds(0.7f);
        Assert.Equal("ab", _label.Text);
        _host.PressKey(KeyCode.Return);
        Assert.Equal("ab", _label.Text);
    }

    [Fact]
    public void A_field_that_is_not_interactable_or_read_only_does_not_start_editing()
    {
        _field.ReadOnly = true;
        Focus();
        Assert.False(_field.IsFocused);
        // Cleared so that the second refusal can come from Interactable alone.
        _field.ReadOnly = false;
        _field.Interactable = false;
        Focus();
        Assert.False(_field.IsFocused);
    }
}
