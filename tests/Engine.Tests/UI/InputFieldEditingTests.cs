/*
 * Drives a text input field through simulated key, character and pointer input, then checks its
 * text, caret, selection and drawn parts. A test builds a field, activates or clicks it, feeds
 * input, and lets the headless host run frames so the field can act on what was queued. Keys turns
 * a compact script into calls to Type and Press, both of which end by running frames, while tests
 * about timing or order within a frame feed Input directly. Glyph widths are fixed for the whole
 * run of a test, so caret and selection positions can be worked out by hand from the field's left
 * edge.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Editing in the middle of the text, the selection, Tab and Return, and the drawn caret of a real
/// text graphic on the headless metric at size 20 (Latin glyphs 10 wide, CJK glyphs 20 wide).
/// </summary>
public sealed class InputFieldEditingTests : IDisposable
{
    /// <summary>
    /// The field spans x 300 to 500. Pointer positions and expected caret positions are written as
    /// FieldLeft plus an offset into the text.
    /// </summary>
    private const float FieldLeft = 300f;
    private const float FieldWidth = 200f;
    private const float FieldCentreY = 1000f;

    private readonly HeadlessHost _host = UIFixture.Host();
    private readonly Canvas _canvas = UIFixture.Canvas("Canvas");
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the provider that was set
    /// before the swap. Font.Glyphs is static, and Dispose puts the old provider back so later
    /// tests do not measure with this one.
    /// </summary>
    private readonly IGlyphProvider _savedGlyphs = Font.Glyphs;
    private readonly Engine.EventSystems.EventSystem _events = new SceneObject("EventSystem").AddComponent<Engine.EventSystems.EventSystem>();

    public InputFieldEditingTests() => Font.Glyphs = new SimpleGlyphMetrics();

    public void Dispose() => Font.Glyphs = _savedGlyphs;

    /// <summary>A field whose left-aligned text is 200 wide and 40 high, left edge at x 300, under a clipping area.</summary>
    private (InputField Field, Text Label) Field(string name, float centreY = FieldCentreY)
    {
        var area = UIFixture.Node(name, _canvas, new Vector2(FieldLeft + FieldWidth / 2, centreY), new Vector2(FieldWidth, 40));
        area.AddComponent<Image>();
        area.AddComponent<RectMask2D>();
        var label = SceneObject.CreateUI("Text").AddComponent<Text>();
        label.RectTransform.SetParent(area.Transform, worldPositionStays: false);
        label.RectTransform.FillParent();
        label.FontSize = 20;
        label.Alignment = TextAnchor.MiddleLeft;
        var field = area.AddComponent<InputField>();
        field.TextComponent = label;
        // With no blinking, checks that the caret is active do not depend on how much time has
        // passed.
        field.CaretBlinkRate = 0f;
        _host.RunFrames();
        return (field, label);
    }

    private void Type(string text)
    {
        // Characters are fed as UTF-16 units, so an emoji arrives as two surrogate halves. Both
        // are queued before the frames run.
        foreach (var c in text)
            Input.FeedChar(c);
        _host.RunFrames();
    }

    /// <summary>
    /// Key down and key up are queued together, so this is a tap and does not reach the held-key
    /// repeat. The held keys go down first, so they already apply when the key itself is handled.
    /// </summary>
    private void Press(KeyCode key, params KeyCode[] held)
    {
        foreach (var k in held)
            Input.FeedKey(k, true);
        Input.FeedKey(key, true);
        Input.FeedKey(key, false);
        _host.RunFrames();
        // Released for the next frame, so the modifier is held while the key acts.
        foreach (var k in held)
            Input.FeedKey(k, false);
    }

    /// <summary>
    /// Keys by a short name: L R H E (arrows, Home, End), B D (Backspace, Delete); an "s" before a key
    /// holds Shift for it; any other character is typed.
    /// </summary>
    private void Keys(string keys)
    {
        // Shift covers just the next key, so extending a selection by two needs "sLsL". The
        // letters of the key names, and the lower-case "s", cannot be typed through this method;
        // use Type for them.
        var shift = false;
        foreach (var k in keys)
        {
            KeyCode? code = k switch
            {
                'L' => KeyCode.LeftArrow,
                'R' => KeyCode.RightArrow,
                'H' => KeyCode.Home,
                'E' => KeyCode.End,
                'B' => KeyCode.Backspace,
                'D' => KeyCode.Delete,
                _ => null,
            };
            if (k == 's')
                shift = true;
            else if (code is null)
                Type(k.ToString());
            else if (shift)
                Press(code.Value, KeyCode.LeftShift);
            else
                Press(code.Value);
            if (k != 's')
                shift = false;
        }
    }

    /// <summary>
    /// The caret starts at the end of the text and counts UTF-16 units. "LsLsLz" on "abcd" goes to
    /// 3, selects "bc" back to 1, and the "z" replaces it: "azd", caret 2. A plain arrow collapses
    /// a selection to its edge without a further step, so "HsRsRR" ends at 2 and not 3. The emoji
    /// is two units but one step: "LLL" on "ab😀cd" goes 6, 5, 4, 2, and Backspace at 4 removes both
    /// halves.
    /// </summary>
    [Theory]
    [InlineData("abcd", "LLx", "abxcd", 3)]
    [InlineData("abcd", "HxE!", "xabcd!", 6)]
    [InlineData("abcd", "LLB", "acd", 1)]
    [InlineData("abcd", "HRD", "acd", 1)]
    [InlineData("abcd", "LsLsL", "abcd", 1)]
    [InlineData("abcd", "LsLsLz", "azd", 2)]
    [InlineData("abcd", "sHB", "", 0)]
    [InlineData("abcd", "HsRsRL", "abcd", 0)]
    [InlineData("abcd", "HsRsRR", "abcd", 2)]
    [InlineData("ab😀cd", "LLL", "ab😀cd", 2)]
    [InlineData("ab😀cd", "LLB", "abcd", 2)]
    [InlineData("用户名", "HR中", "用中户名", 2)]
    public void Keys_move_the_caret_and_the_selection_and_typing_replaces_the_selection(string start, string keys, string expected, int caret)
    {
        var (field, _) = Field("Name");
        field.Text = start;
        field.ActivateInputField();
        _host.RunFrames();
        Keys(keys);

        Assert.Equal(expected, field.Text);
        Assert.Equal(caret, field.CaretPosition);
    }

    [Fact]
    public void Keys_within_one_frame_act_in_order_with_the_modifiers_held_at_their_moment()
    {
        var (field, _) = Field("Name");
        field.Text = "abcdef";
        field.ActivateInputField();
        _host.RunFrames();

        // Everything up to the next RunFrames is queued together. Shift with two lefts selects
        // "ef", Backspace after the release deletes it, and the last left moves from 4 to 3. If
        // Shift were read once at the end of the frame, it would count as released, nothing would
        // be selected, and Backspace would remove "d" instead.
        Input.FeedKey(KeyCode.LeftShift, true);
        foreach (var _ in Enumerable.Range(0, 2))
        {
            Input.FeedKey(KeyCode.LeftArrow, true);
            Input.FeedKey(KeyCode.LeftArrow, false);
        }
        Input.FeedKey(KeyCode.LeftShift, false);
        Input.FeedKey(KeyCode.Backspace, true);
        Input.FeedKey(KeyCode.Backspace, false);
        Input.FeedKey(KeyCode.LeftArrow, true);
        Input.FeedKey(KeyCode.LeftArrow, false);
        _host.RunFrames();

        Assert.Equal("abcd", field.Text);
        Assert.Equal(3, field.CaretPosition);
        Assert.False(field.HasSelectedText);
    }

    [Fact]
    public void Ctrl_A_selects_everything_and_typing_then_replaces_it()
    {
        var (field, _) = Field("Name");
        field.Text = "old name";
        field.ActivateInputField();
        Press(KeyCode.A, KeyCode.LeftControl);
        Assert.Equal("old name", field.SelectedText);

        Type("新");
        Assert.Equal("新", field.Text);
        Assert.False(field.HasSelectedText);
    }

    [Fact]
    public void Copy_cut_and_paste_go_through_the_clipboard_but_a_password_is_never_copied_out()
    {
        // Centres 200 apart keep the two 40-high fields from overlapping.
        var (name, _) = Field("Name", 1100f);
        var (password, _) = Field("Password", 900f);
        password.ContentType = InputContentType.Password;
        // A known marker: if copy or cut on the password wrote anything else to the clipboard, the
        // check below would see it.
        Engine.Platform.Clipboard.Text = "before";
        password.Text = "s3cret";
        password.ActivateInputField();
        Press(KeyCode.A, KeyCode.LeftControl);
        Press(KeyCode.C, KeyCode.LeftControl);
        Press(KeyCode.X, KeyCode.LeftControl);
        Assert.Equal("before", Engine.Platform.Clipboard.Text);
        Assert.Equal("s3cret", password.Text);

        name.Text = "player one";
        name.ActivateInputField();
        _host.RunFrames();
        Keys("sLsLsL");
        Press(KeyCode.X, KeyCode.LeftControl);
        Assert.Equal("one", Engine.Platform.Clipboard.Text);
        Assert.Equal("player ", name.Text);
        Press(KeyCode.Home);
        // The pasted line break is dropped by this field, so three characters go in at the start
        // and the caret ends at 3.
        Engine.Platform.Clipboard.Text = "new\n";
        Press(KeyCode.V, KeyCode.LeftControl);
        Assert.Equal("newplayer ", name.Text);
        Assert.Equal(3, name.CaretPosition);
    }

    [Fact]
    public void A_password_masks_one_character_per_character_and_edits_in_the_middle()
    {
        var (field, label) = Field("Password");
        field.ContentType = InputContentType.Password;
        field.ActivateInputField();
        Type("pa😀ss");
        // Two lefts pass "ss", then one Backspace removes the whole emoji. The new character takes
        // its place, leaving five characters and so five asterisks.
        Keys("LLB");
        Type("中");

        Assert.Equal("pa中ss", field.Text);
        Assert.Equal("*****", label.Value);
        Assert.DoesNotContain("pa", label.Value);
    }

    [Fact]
    public void The_caret_bar_stands_after_the_characters_before_it_and_the_selection_covers_the_selected_ones()
    {
        var (field, label) = Field("Name");
        field.Text = "ab中cd";
        field.ActivateInputField();
        Keys("LL");
        _host.RunFrames();

        var caret = label.Transform.Find("Caret")!.SceneObject;
        Assert.True(caret.ActiveInHierarchy);
        // "ab" is 20 wide and "中" 20 more: the bar starts 40 right of the text's left edge.
        Assert.Equal(FieldLeft + 40f, RectTransformUtility.GetScreenRect(caret.RectTransform!).X, 0.5f);

        // The caret moves from 3 back to 1, selecting "b中". The highlight starts after "a", at 10,
        // and is 10 + 20 = 30 wide.
        Keys("sLsL");
        var selection = RectTransformUtility.GetScreenRect(label.Transform.Find("Selection")!.SceneObject.RectTransform!);
        Assert.Equal("b中", field.SelectedText);
        Assert.Equal(FieldLeft + 10f, selection.X, 0.5f);
        Assert.Equal(30f, selection.Width, 0.5f);

        Press(KeyCode.Return);
        Assert.False(caret.ActiveInHierarchy);
        Assert.False(label.Transform.Find("Selection")!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_press_puts_the_caret_at_the_nearest_gap_and_a_drag_selects_from_there()
    {
        var (field, _) = Field("Name");
        field.Text = "abcdef";

        // Gaps between the 10-wide letters lie at multiples of 10, so 24 is nearest to 20, which
        // is caret index 2.
        _host.Click(new Vector2(FieldLeft + 24f, FieldCentreY));
        Assert.True(field.IsFocused);
        Assert.Equal(2, field.CaretPosition);

        // The press at 11 rounds to the gap at 10 and anchors the selection at index 1. The drag
        // ends at 50, index 5, so "bcde" is selected.
        _host.PointerDown(new Vector2(FieldLeft + 11f, FieldCentreY));
        for (var x = 20f; x <= 50f; x += 10f)
            _host.PointerMove(new Vector2(FieldLeft + x, FieldCentreY));
        _host.PointerUp(new Vector2(FieldLeft + 50f, FieldCentreY));

        Assert.Equal("bcde", field.SelectedText);
    }

    [Fact]
    public void A_text_wider_than_the_field_scrolls_so_the_caret_stays_inside_and_back_at_home()
    {
        var (field, label) = Field("Name");
        // Taken before any typing, because scrolling moves the label itself and Home must bring it
        // back to exactly this position.
        var home = label.RectTransform.AnchoredPosition;
        field.ActivateInputField();
        Type(new string('w', 30));

        // 300 wide in a 200 field: the text moved left by the overflow and the caret is at the right edge.
        Assert.True(field.ScrollOffset > 100f, field.ScrollOffset.ToString());
        var caretX = RectTransformUtility.GetScreenCentre(label.Transform.Find("Caret")!.SceneObject.RectTransform!).X;
        Assert.InRange(caretX, FieldLeft + FieldWidth - 10f, FieldLeft + FieldWidth);

        Press(KeyCode.Home);
        Assert.Equal(0f, field.ScrollOffset);
        Assert.Equal(home, label.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Tab_and_shift_tab_move_between_the_editable_fields_in_order_and_select_what_they_hold()
    {
        // Creation order and descending y agree here, so the test does not tell which of the two
        // decides the Tab order.
        var (first, _) = Field("First", 1100f);
        var (locked, _) = Field("Locked", 1000f);
        var (last, _) = Field("Last", 900f);
        locked.ReadOnly = true;
        last.Text = "kept";
        first.ActivateInputField();
        _host.RunFrames();

        Press(KeyCode.Tab);
        Assert.False(first.IsFocused);
        Assert.True(last.IsFocused);
        Assert.Equal("kept", last.SelectedText);

        // With the read-only field skipped, just two stops remain. Tab on the last one wraps to
        // the first, and Shift+Tab on the first wraps back to the last.
        Press(KeyCode.Tab);
        Assert.True(first.IsFocused);
        Press(KeyCode.Tab, KeyCode.LeftShift);
        Assert.True(last.IsFocused);
        Assert.False(locked.IsFocused);
    }

    [Fact]
    public void Return_ends_editing_and_submits_once_while_escape_only_ends_it()
    {
        var (field, _) = Field("Name");
        var submitted = new List<string>();
        field.OnSubmitted.AddListener(submitted.Add);
        field.ActivateInputField();
        Type("name");
        Press(KeyCode.Escape);
        Assert.Empty(submitted);

        field.ActivateInputField();
        _host.RunFrames();
        Press(KeyCode.Return);
        // The first Return has already ended editing, so this one must not submit again. The
        // single "name" also shows that the earlier Escape kept the typed text.
        Press(KeyCode.Return);
        Assert.Equal(["name"], submitted);
    }

    [Fact]
    public void Delete_and_the_arrows_repeat_while_held()
    {
        var (field, _) = Field("Name");
        field.Text = "abcdefghij";
        field.ActivateInputField();
        Press(KeyCode.Home);

        // The key stays down across the following runs. The first deletion comes at once, no
        // repeat has happened after a further 0.4 s, and 0.2 s later at least two repeats must
        // have brought nine characters down to seven or fewer.
        Input.FeedKey(KeyCode.Delete, true);
        _host.RunFrames();
        Assert.Equal("bcdefghij", field.Text);
        _host.RunSeconds(0.4f);
        Assert.Equal("bcdefghij", field.Text);
        _host.RunSeconds(0.2f);
        Input.FeedKey(KeyCode.Delete, false);
        _host.RunFrames();
        Assert.True(field.Text.Length < 8, field.Text);

        Press(KeyCode.End);
        Input.FeedKey(KeyCode.LeftArrow, true);
        _host.RunSeconds(0.7f);
        Input.FeedKey(KeyCode.LeftArrow, false);
        _host.RunFrames();
        // A single step from the end would give Length - 1, so a smaller position proves that the
        // arrow repeated at least once.
        Assert.True(field.CaretPosition < field.Text.Length - 1, field.CaretPosition.ToString());
    }
}
