/*
 * Feeds typed characters to a text field and checks its filtering, length limit and hold on the
 * keyboard, which here comes from being active.
 */
using Quorvath.Platform.UI;
using Quorvath.Tests.Support;
using Xunit;

namespace Quorvath.Tests.Platform.UI;

public sealed class TextFieldTests
{
    [Fact]
    public void Typing_edits_the_field_only_while_it_has_the_keyboard_and_backspace_deletes()
    {
        using var ui = new UIScene();
        var box = ui.Box(ui.Canvas("Canvas"), "Field", 0, 0, 400, 80);
        var label = box.AddComponent(new Label());
        var field = box.AddComponent(new TextField { Label = label, MaxLength = 8, Accepts = c => c != '*', Text = "horde" });
        ui.Frame();
        Assert.True(ui.Input.TextEntryActive);

        // Two backspaces leave "hor"; the star is refused, the control character dropped, and the
        // limit of 8 cuts the rest after "hors! of".
        ui.Input.TextTyped("\b\bs*!\u0007 of bones");
        ui.Frame();
        Assert.Equal("hors! of", field.Text);
        Assert.StartsWith("hors! of", label.Text);

        box.SetActive(false);
        Assert.False(ui.Input.TextEntryActive);
        // Text typed while the field is inactive is lost, not kept for later, so the next
        // backspace removes the "f".
        ui.Input.TextTyped("lost");
        box.SetActive(true);
        ui.Input.TextTyped("\b");
        ui.Frame();
        Assert.Equal("hors! o", field.Text);
    }
}
