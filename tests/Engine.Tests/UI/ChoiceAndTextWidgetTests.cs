/*
 * Drives a dropdown and a text field through simulated pointer and key input, then checks their
 * state, shown text and events. The widgets are built by hand under the fixture's canvas. Tap and
 * Press each send a press and then a release, so a widget sees a whole gesture before the next
 * assertion. Events are gathered in lists, which shows how often they fired as well as with what.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class ChoiceAndTextWidgetTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Both widgets are placed without an offset, so a tap here lands on them.
    /// </summary>
    private static Vector2 Centre => new(270, 480);

    [Fact]
    public void ADropdownOpensAListOfItsOptionsAndTakesTheOneTapped()
    {
        var dropdown = BuildDropdown();
        dropdown.AddOptions(["Sword Common", "Sword Uncommon", "Ring Rare"]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        _ui.Engine.Tick();
        Assert.Equal("Sword Common", dropdown.CaptionText!.Content);
        Assert.False(dropdown.IsExpanded);

        Tap(Centre);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(["Sword Common", "Sword Uncommon", "Ring Rare"], dropdown.Content!.GetComponentsInChildren<Text>().Select(t => t.Content));

        // The list hangs below the caption, one 80-unit row per item: the third is 200 to 280 units below the top.
        Tap(Centre + new Vector2(0, -(40 + 200 + 40) / 2f));
        Assert.Equal([2], chosen);
        Assert.Equal("Ring Rare", dropdown.CaptionText.Content);
        Assert.False(dropdown.IsExpanded);

        // Three options have indices 0 to 2, so 9 ends up as 2.
        dropdown.Value = 9;
        Assert.Equal(2, dropdown.Value);
        dropdown.ClearOptions();
        Assert.Equal(("", 0), (dropdown.CaptionText.Content, dropdown.Value));
    }

    [Fact]
    public void ATextFieldTakesKeysWhileFocusedAndReportsWhenLeft()
    {
        var box = UiFixture.ImageAt("field", _ui.Canvas.RectTransform, new Vector2(400, 80));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = UiFixture.Element("text", box.RectTransform, new Vector2(400, 80)).GameObject.AddComponent<Text>();
        // The text covers the whole field; taking no raycasts, it lets the tap reach the field
        // beneath.
        field.TextComponent.RaycastTarget = false;
        field.Text = "1";
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        _ui.Engine.Tick();

        // The field has no focus yet, so the key must leave its text alone.
        Press(Key.Alpha5);
        Assert.Equal("1", field.Text);

        Tap(Centre);
        Assert.True(field.IsFocused);
        // Backspace removes the "1", then three keys make "12x". The caret is added only to the
        // displayed text and never becomes part of field.Text.
        Press(Key.Backspace);
        Press(Key.Alpha1);
        Press(Key.Alpha2);
        Press(Key.X);
        Assert.Equal("12x", field.Text);
        Assert.Equal("12x|", field.TextComponent.Content);

        Press(Key.Enter);
        Assert.Equal(["12x"], ended);
        Assert.Equal("12x", field.TextComponent.Content);

        // The second tap lands 200 pixels off the field and takes its focus. The edit is reported
        // again although the text did not change.
        Tap(Centre);
        Tap(Centre + new Vector2(0, 200));
        Assert.False(field.IsFocused);
        Assert.Equal(["12x", "12x"], ended);
    }

    private Dropdown BuildDropdown()
    {
        var caption = UiFixture.ImageAt("dropdown", _ui.Canvas.RectTransform, new Vector2(400, 80));
        var dropdown = caption.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UiFixture.Element("caption", caption.RectTransform, new Vector2(400, 80)).GameObject.AddComponent<Text>();
        dropdown.CaptionText.RaycastTarget = false;

        // The list is 240 high and centred 160 below the caption's centre, so its top lies at -160
        // + 120 = -40, the caption's lower edge.
        var list = UiFixture.ImageAt("list", caption.RectTransform, new Vector2(400, 240), new Vector2(0, -160));
        var content = UiFixture.Element("content", list.RectTransform, Vector2.Zero);
        content.Stretch();
        content.GameObject.AddComponent<VerticalLayoutGroup>();
        var item = UiFixture.ImageAt("item", content, new Vector2(400, 80));
        // The layout group stacks the items by this height, which gives the 80-unit rows the tap
        // position counts on.
        item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80;
        item.GameObject.AddComponent<Button>();
        UiFixture.Element("label", item.RectTransform, new Vector2(400, 80)).GameObject.AddComponent<Text>().RaycastTarget = false;

        dropdown.Template = list.GameObject;
        dropdown.Content = content;
        dropdown.ItemTemplate = item.GameObject;
        // The item and the list are switched off only once they are complete, so neither shows
        // before the dropdown opens.
        item.GameObject.SetActive(false);
        list.GameObject.SetActive(false);
        return dropdown;
    }

    private void Tap(Vector2 screen)
    {
        _ui.Pointer(screen, true);
        _ui.Pointer(screen, false);
    }

    private void Press(Key key)
    {
        // The key is down for one tick and up for the next, so pressing the same key again counts
        // as a new press.
        _ui.Engine.Backend.Simulated.Keys[(int)key] = true;
        _ui.Engine.Tick();
        _ui.Engine.Backend.Simulated.Keys[(int)key] = false;
        _ui.Engine.Tick();
    }
}
