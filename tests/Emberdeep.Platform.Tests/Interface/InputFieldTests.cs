/*
 * Drives an InputField as a player would, with taps, typed text and keys, and checks its value,
 * label, placeholder and events. The constructor builds a scene with one field and records both
 * events in lists. A test usually focuses the field first, queues input, and runs frames before
 * reading the result, since input takes effect only when a frame runs.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other.
/// </summary>
[Collection("Screen")]
public class InputFieldTests
{
    private readonly UiScene _s = new();
    private readonly InputField _field;
    private readonly Text _label;
    private readonly List<string> _changes = new(), _ends = new();

    /// <summary>
    /// Called anew for each test case, because xUnit creates an instance per case, so the lists of
    /// events start out empty.
    /// </summary>
    public InputFieldTests()
    {
        var img = _s.Image("Name", size: new Vector2(300, 60));
        _label = _s.Rect("Label", img.Transform, size: new Vector2(280, 50)).GameObject.AddComponent<Text>();
        _field = img.GameObject.AddComponent<InputField>();
        _field.TextComponent = _label;
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        _s.Host.RunFrame();
    }

    private void Focus()
    {
        InterfaceAutomation.TapWidget(_s.W, "Name");
        // Two frames, so that both the press and the release of the tap are handled.
        _s.Host.RunFrames(2);
    }

    /// <summary>
    /// A limit of 0 means no limit. Integers accept a minus only in front, so "-12-3a4" becomes
    /// "-1234", and decimals accept one point. The limit counts accepted characters only: "a b-cДе"
    /// with limit 4 skips the space and the dash, keeps abcД and drops the last letter.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "Hi, Ёжик!", "Hi, Ёжик!")]
    [InlineData(ContentType.Standard, 5, "abcdefgh", "abcde")]
    [InlineData(ContentType.IntegerNumber, 0, "-12-3a4", "-1234")]
    [InlineData(ContentType.DecimalNumber, 0, "3.1.4x", "3.14")]
    [InlineData(ContentType.Alphanumeric, 4, "a b-cДе", "abcД")]
    [InlineData(ContentType.Name, 0, "Ann-Marie O'Neil 2", "Ann-Marie O'Neil ")]
    public void Typing_keeps_the_characters_the_field_allows_up_to_its_limit(ContentType type, int limit, string typed, string expected)
    {
        _field.ContentType = type;
        _field.CharacterLimit = limit;
        Focus();
        _s.W.Input.TypeText(typed);
        _s.Host.RunFrame();
        Assert.Equal(expected, _field.Value);
        // The label carries a zero-width space after the text, which must not find its way into
        // the field's value.
        Assert.Equal(expected + "\u200B", _label.Value);
    }

    [Fact]
    public void Typing_needs_the_focus_and_backspace_enter_and_a_press_elsewhere_edit_and_end()
    {
        // Text typed without focus is lost rather than kept for later, as the list of changes
        // below starts with "a".
        _s.W.Input.TypeText("ignored");
        _s.Host.RunFrame();
        Assert.Equal("", _field.Value);
        Focus();
        Assert.True(_field.IsFocused);
        _s.W.Input.TypeText("abc");
        _s.Host.RunFrame();
        _s.W.Input.TapKey(Key.Backspace);
        _s.Host.RunFrames(2);
        Assert.Equal("ab", _field.Value);
        // Typing three characters in one frame still reports three changes, one per character; the
        // backspace adds the fourth.
        Assert.Equal(["a", "ab", "abc", "ab"], _changes);
        _s.W.Input.TapKey(Key.Enter);
        _s.Host.RunFrames(2);
        Assert.False(_field.IsFocused);
        Assert.Equal(["ab"], _ends);
        Focus();
        // A point well outside the field, which is 60 high. Losing the focus this way ends the
        // edit just as Enter does, and reports the value even though it has not changed since.
        _s.W.Input.Tap(UiScene.At(0, 300));
        _s.Host.RunFrames(2);
        Assert.False(_field.IsFocused);
        Assert.Equal(["ab", "ab"], _ends);
    }

    [Fact]
    public void Read_only_field_takes_no_typing_and_an_empty_field_shows_its_placeholder()
    {
        var hint = _s.Rect("Hint", _field.Transform).GameObject.AddComponent<Text>();
        _field.Placeholder = hint;
        _field.Value = "";
        Assert.True(hint.Enabled);
        _field.ReadOnly = true;
        Focus();
        _s.W.Input.TypeText("x");
        _s.Host.RunFrame();
        Assert.Equal("", _field.Value);
        // The field is not tapped again, so the typing below works only if it kept the focus while
        // read-only. The value "x" also shows that the refused character was not saved up.
        _field.ReadOnly = false;
        _s.W.Input.TypeText("x");
        _s.Host.RunFrame();
        Assert.Equal("x", _field.Value);
        Assert.False(hint.Enabled);
    }
}
