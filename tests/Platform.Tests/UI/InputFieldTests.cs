/*
 * Drives a text field through simulated pointer, text and key input, and checks its text, its
 * events and its child graphics. The constructor wires a label, a hint and two recording listeners
 * to the field, and places a button well away from it as another click target. Tests go through
 * Focus, Type and Key, which feed the shared input state and then step the host, because input
 * takes effect only when a frame runs. Typing counts only after Focus, so the order of these calls
 * matters.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.UI;

/// <summary>The single-line field: focus by click, typing, Backspace, the two ways an edit ends, the limit and the caret.</summary>
public sealed class InputFieldTests : UiTest
{
    private readonly InputField field;
    private readonly Button other;
    /// <summary>
    /// Both lists record event arguments in order, so a test can check how often an event fired as
    /// well as its value.
    /// </summary>
    private readonly List<string> changes = new();
    private readonly List<string> ends = new();

    public InputFieldTests()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect("Field", canvas.transform, new Vector2(600f, 100f), new Vector2(0f, 300f), typeof(Image), typeof(InputField));
        var text = MakeRect("Text", rt, new Vector2(560f, 90f), components: typeof(Label)).GetComponent<Label>()!;
        text.font = Mono;
        text.fontSize = 40;
        text.alignment = TextAnchor.MiddleLeft;
        // The label and the hint lie over the field, so they are kept out of hit tests and a tap
        // lands on the field itself.
        text.raycastTarget = false;
        var hint = MakeRect("Hint", rt, new Vector2(560f, 90f), components: typeof(Label)).GetComponent<Label>()!;
        hint.raycastTarget = false;
        field = rt.GetComponent<InputField>()!;
        field.textComponent = text;
        field.placeholder = hint;
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        other = MakeButton("Other", canvas.transform, new Vector2(200f, 100f), new Vector2(0f, -300f));
        Host.Step(1f / 60f);
    }

    private void Type(string text)
    {
        // The whole string arrives within one frame, which is why a call to Type raises one change
        // event and not one per character.
        State.TypeText(text);
        Host.Step(1f / 60f);
    }

    private void Key(KeyCode key)
    {
        // A key tap has a press and a release, so two frames run before the next input.
        State.TapKey(key);
        Host.Step(1f / 60f);
        Host.Step(1f / 60f);
    }

    private void Focus()
    {
        var c = Center((RectTransform)field.transform);
        Tap(c.X, c.Y);
        // Asserting here makes a lost focus fail at its cause and not in a later text comparison.
        // The field must be interactable when this is called.
        Assert.True(field.isFocused);
    }

    [Fact]
    public void Typing_goes_in_only_while_focused_and_Backspace_takes_the_last_character_out()
    {
        // Text typed before the focus is dropped, not kept for later: the first recorded change
        // below is "Rune" alone.
        Type("ignored");
        Assert.Equal("", field.text);
        Assert.True(field.placeholder!.enabled);

        Focus();
        Assert.False(field.placeholder.enabled);
        Type("Rune");
        // The tab is filtered out, so this adds five characters.
        Type("Store\t");
        Assert.Equal("RuneStore", field.text);
        Assert.Equal("RuneStore", field.textComponent!.text);
        Key(KeyCode.Backspace);
        Assert.Equal("RuneStor", field.text);
        Assert.Equal(["Rune", "RuneStore", "RuneStor"], changes);
        Assert.Empty(ends);
    }

    [Fact]
    public void Typed_tags_stay_text_and_a_character_of_two_halves_goes_out_whole()
    {
        Focus();
        // The emoji takes two UTF-16 chars, so the text is five chars long. One Backspace must
        // remove both halves and leave three; removing one would leave a broken surrogate.
        Type("<b>\U0001F600");
        // With rich text off, the typed "<b>" is shown as it stands and does not turn into
        // formatting.
        Assert.False(field.textComponent!.supportRichText);
        Key(KeyCode.Backspace);
        Assert.Equal("<b>", field.text);
    }

    /// <summary>
    /// These strings are the keys of the switch below; "click on nothing" is handled by its default
    /// branch, so a misspelt key would silently run that case.
    /// </summary>
    public static TheoryData<string> Endings => new() { "Return", "KeypadEnter", "click elsewhere", "click on nothing" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Enter_or_a_click_elsewhere_ends_the_edit_once(string how)
    {
        Focus();
        Type("abc");
        switch (how)
        {
            case "Return": Key(KeyCode.Return); break;
            case "KeypadEnter": Key(KeyCode.KeypadEnter); break;
            case "click elsewhere":
                var c = Center((RectTransform)other.transform);
                Tap(c.X, c.Y);
                Host.Step(1f / 60f);
                break;
            default:
                Tap(40f, 40f);
                Host.Step(1f / 60f);
                break;
        }
        Assert.False(field.isFocused);
        // A list of exactly one entry shows that the edit ended once. The typing that follows
        // shows that the field has really stopped listening.
        Assert.Equal(["abc"], ends);
        Type("d");
        Assert.Equal("abc", field.text);
    }

    [Fact]
    public void The_limit_cuts_typing_and_a_text_set_in_code()
    {
        field.characterLimit = 4;
        Focus();
        Type("abcdef");
        Assert.Equal("abcd", field.text);
        // Lowering the limit shortens the text already in the field at once, from "abcd" to "ab",
        // without further input.
        field.characterLimit = 2;
        Assert.Equal("ab", field.text);
        // Zero means no limit, so the 18 characters set next stay whole.
        field.characterLimit = 0;
        field.text = "a much longer text";
        Assert.Equal("a much longer text", field.text);
    }

    [Fact]
    public void A_field_that_cannot_be_used_takes_no_focus()
    {
        field.interactable = false;
        var c = Center((RectTransform)field.transform);
        // Taps directly because Focus would assert that the field took the focus.
        Tap(c.X, c.Y);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void The_caret_shows_after_the_last_character_only_while_focused()
    {
        // The setup creates no object of this name, so the field has to supply it; Single fails if
        // there is none or more than one.
        var caret = field.GetComponentsInChildren<Image>().Single(i => i.name == "Caret");
        Assert.False(caret.enabled);
        Focus();
        Type("ab");
        Assert.True(caret.enabled);
        // Two monospaced characters of size 40 are 40 wide, from the label's left edge at -280.
        Assert.Equal(-280f + 40f + 4f, ((RectTransform)caret.transform).anchoredPosition.X, 1);
        Key(KeyCode.Return);
        Assert.False(caret.enabled);
    }
}
