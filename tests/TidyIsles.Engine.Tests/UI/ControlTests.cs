/*
 * Checks toggles, toggle groups, sliders and input fields from outside. A test builds its control
 * through UiFactory, hooks the events to a list or counter, then changes the control by property
 * or by simulated input. It compares both the final state and the exact notifications, since an
 * extra or missing event counts as a failure. Typed text and key presses take effect only when
 * Host.Step runs a frame.
 */
using System.Numerics;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Tests.UI;

public sealed class ControlTests : UiTest
{
    [Fact]
    public void ToggleNotifiesOnClickButNotWhenSetWithoutNotify()
    {
        var toggle = UiFactory.Toggle("t", Root, new Vector2(80, 80), Color.white, Color.green);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        // Starting silently from on means the tap below turns the toggle off, so false is the
        // first recorded value.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.isOn);
        Assert.Empty(seen);
        Host.Tap(new Vector2(640, 360));
        Assert.False(toggle.isOn);
        toggle.isOn = true;
        // Assigning the value it already holds raises no event, which is why only one true is
        // expected.
        toggle.isOn = true;

        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void ToggleGroupKeepsOneOnAndTheLastOneCannotBeSwitchedOffUnlessAllowed()
    {
        var groupObject = UiFactory.Rect("group", Root);
        var group = groupObject.gameObject.AddComponent<ToggleGroup>();
        var a = UiFactory.Toggle("a", groupObject, new Vector2(50, 50), Color.white, Color.green, isOn: true, group: group);
        var b = UiFactory.Toggle("b", groupObject, new Vector2(50, 50), Color.white, Color.green, isOn: false, group: group);
        var log = new List<string>();
        a.onValueChanged.AddListener(v => log.Add($"a{v}"));
        b.onValueChanged.AddListener(v => log.Add($"b{v}"));
        Host.Step();

        // Switching b on makes the group switch a off first, and a's listener runs before b's.
        b.isOn = true;
        Assert.Equal(new[] { "aFalse", "bTrue" }, log);
        Assert.False(a.isOn);

        // b is the last one on and allowSwitchOff is still false, so the assignment is refused
        // without an event; the final log has no entry for it.
        b.isOn = false;
        Assert.True(b.isOn);
        Assert.Same(b, group.GetFirstActiveToggle());

        group.allowSwitchOff = true;
        b.isOn = false;
        Assert.False(group.AnyTogglesOn());

        // The silent setter skips the listeners but not the group rule: turning b on still puts a
        // out, and the log stays as it was.
        a.SetIsOnWithoutNotify(true);
        b.SetIsOnWithoutNotify(true);
        Assert.False(a.isOn);
        Assert.Equal(new[] { "aFalse", "bTrue", "bFalse" }, log);
    }

    /// <summary>
    /// With whole numbers 2.4 becomes 2 and 2.6 becomes 3, while 12 and -3 clamp to the 0 to 10
    /// range. The start value 5 differs from the expected results, so one event must fire per case.
    /// </summary>
    [Theory]
    [InlineData(false, 2.4f, 2.4f)]
    [InlineData(true, 2.4f, 2f)]
    [InlineData(true, 2.6f, 3f)]
    [InlineData(true, 12f, 10f)]
    [InlineData(true, -3f, 0f)]
    public void SliderClampsAndRoundsToWholeNumbers(bool whole, float set, float expected)
    {
        var slider = UiFactory.Slider("s", Root, new Vector2(400, 40), Color.gray, Color.green, Color.white, 0f, 10f, 5f, whole);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        slider.value = set;

        Assert.Equal(expected, slider.value, 4);
        Assert.Equal(expected / 10f, slider.normalizedValue, 4);
        Assert.Equal(new[] { expected }, seen);
        Assert.Equal(expected / 10f, slider.fillRect!.anchorMax.X, 4);
    }

    [Fact]
    public void SliderFollowsThePointerAndSetWithoutNotifyIsSilent()
    {
        var slider = UiFactory.Slider("s", Root, new Vector2(400, 40), Color.gray, Color.green, Color.white, 0f, 4f, 0f, wholeNumbers: true);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The 400 wide slider spans x 440 to 840. 290/400 of the range 4 is 2.9, rounded to 3;
        // 60/400 gives 0.6, rounded to 1; x 2000 clamps to 4. Releasing there adds no event.
        PointerDown(new Vector2(440 + 290, 360));
        PointerMove(new Vector2(440 + 60, 360));
        PointerMove(new Vector2(2000, 360));
        PointerUp(new Vector2(2000, 360));
        slider.SetValueWithoutNotify(1f);

        Assert.Equal(new[] { 3f, 1f, 4f }, seen);
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void InputFieldTakesTypedTextWhileFocusedAndEndsTheEditOnReturn()
    {
        var field = UiFactory.InputField("f", Root, new Vector2(400, 60), "name", Color.white, Color.black);
        field.characterLimit = 5;
        var changes = new List<string>();
        var ended = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ended.Add);

        Host.Input.Type("ignored");
        Host.Step();
        Host.Tap(new Vector2(640, 360));
        Assert.True(field.isFocused);
        // The backspace removes c, d, e and f then fill the limit of five, and g is dropped. The
        // whole batch arrives in one frame and raises one change event.
        Host.Input.Type("abc\bdefg");
        Host.Step();
        Assert.Equal("abdef", field.text);
        Assert.Equal("abdef", field.textComponent!.text);

        Host.Input.Press(KeyCode.Return);
        Host.Step();
        Host.Input.Release(KeyCode.Return);
        Host.Input.Type("zz");
        Host.Step();

        Assert.False(field.isFocused);
        Assert.Equal(new[] { "abdef" }, changes);
        Assert.Equal(new[] { "abdef" }, ended);
    }

    [Fact]
    public void PressingElsewhereOrHidingTheFieldEndsTheEdit()
    {
        var field = UiFactory.InputField("f", Root, new Vector2(400, 60), "name", Color.white, Color.black);
        var ended = 0;
        field.onEndEdit.AddListener(_ => ended++);
        field.ActivateInputField();
        Assert.True(field.isFocused);
        var caretFrames = 0;
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            foreach (var command in UiRenderer.BuildDrawList().Commands)
            {
                // The caret is a Rect command whose source is the text component. It blinks, so
                // about half of the 60 frames should contain it.
                caretFrames += command.Source == field.textComponent && command.Kind == UiDrawKind.Rect ? 1 : 0;
            }
        }

        Assert.InRange(caretFrames, 25, 35);
        Host.Tap(new Vector2(10, 10));
        Assert.False(field.isFocused);
        Assert.Equal(1, ended);

        field.ActivateInputField();
        // Deactivating ends the edit and clears the selection at once, with no frame in between.
        field.gameObject.SetActive(false);
        Assert.False(field.isFocused);
        Assert.Null(EventSystem.currentSelectedGameObject);
        Assert.Equal(2, ended);
    }
}
