/*
 * Checks the tutorial layer: rich text that types itself out, an overlay that limits taps to a
 * highlighted control, and the scrolling that brings a highlight into view. Popup and Overlay
 * build the two parts on separate canvases, and the tests drive them with ScriptedTutorial stages,
 * simulated frames and taps. A stage ignores input until a short guard time has passed, so tests
 * tap once too early and again after 15 frames. Stages end by a tap on the highlight, by the
 * popup's button, by a condition or by a direct call to NextStage.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Platform.UI.Tutorials;
using Xunit;
using Quorvath.Tests.Platform.UI;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.UI.Tutorial;

public sealed class TutorialOverlayTests
{
    /// <summary>
    /// These three points are the centres of the buttons the tests create, so moving a button means
    /// moving its point too.
    /// </summary>
    private static readonly Vector2 OnTarget = new(540, 960);
    private static readonly Vector2 OnOther = new(200, 300);
    private static readonly Vector2 OnPopupButton = new(150, 1760);

    /// <summary>
    /// Unseen text stays in the string in a transparent colour, so the layout does not shift while
    /// typing. Known tags count as no characters, but a sprite counts as one: "Pay " is four, so at
    /// 5 the sprite shows and at 4 it is hidden. A hidden sprite has its own colour replaced,
    /// because the colour around it would not override that. Where the hidden part already contains
    /// a closing colour tag, no second one is added.
    /// </summary>
    [Theory]
    [InlineData("Raise them", 3, "Rai<color=#00000000>se them</color>")]
    [InlineData("<size=150%>Ab</size>c", 1, "<size=150%>A<color=#00000000>b</size>c</color>")]
    [InlineData("<size=150%>Ab</size>c", 3, "<size=150%>Ab</size>c")]
    [InlineData("Pay <sprite name=\"icon_soul\" color=#DE00FF> now", 5, "Pay <sprite name=\"icon_soul\" color=#DE00FF><color=#00000000> now</color>")]
    [InlineData("Pay <sprite name=\"icon_soul\" color=#DE00FF> now", 4, "Pay <color=#00000000><sprite name=\"icon_soul\" color=#00000000> now</color>")]
    [InlineData("<color=#FF0000><b>Hi</b></color>", 1, "<color=#FF0000><b>H<color=#00000000>i</b></color>")]
    [InlineData("a<x>b", 2, "a<<color=#00000000>x>b</color>")] // a tag the text renderer does not know is text
    [InlineData("abc", 0, "<color=#00000000>abc</color>")]
    public void Typed_text_shows_the_characters_a_reader_has_seen_with_every_tag_whole_and_the_rest_laid_out_unseen(string text, int visible, string expected) =>
        Assert.Equal(expected, RichTextReveal.Reveal(text, visible));

    [Fact]
    public void A_message_types_out_three_characters_every_six_hundredths_of_a_second()
    {
        using var ui = new UIScene();
        var popup = Popup(ui);
        popup.SetMessage("Arise!!");
        // Taken before any frame has run, so the first entry shows that a new message starts at
        // zero.
        var seen = new List<int> { popup.VisibleCharacters };
        for (var i = 0; i < 4; i++)
        {
            ui.Frame(2); // 2/30 s passes 0.06 s
            seen.Add(popup.VisibleCharacters);
        }
        // Seven characters at three per step give 3, 6 and then 7; the count stops at the length
        // of the text.
        Assert.Equal(new[] { 0, 3, 6, 7, 7 }, seen);
        Assert.Equal("Arise!!", popup.Message!.Text);

        // Replacing the message restarts the count: one step shows "Ris", and the size tags use up
        // none of the three.
        popup.SetMessage("<size=120%>Rise</size>");
        ui.Frame(2);
        Assert.Equal("<size=120%>Ris<color=#00000000>e</size></color>", popup.Message.Text);
    }

    [Fact]
    public void Only_the_highlighted_control_takes_taps_and_only_once_the_misclick_guard_has_passed()
    {
        using var ui = new UIScene();
        var game = ui.Canvas("game");
        var target = ui.Button(game, "target", 440, 860, 200, 200);
        var other = ui.Button(game, "other", 100, 200, 200, 200);
        var clicks = new List<string>();
        target.OnClick += () => clicks.Add("target");
        other.OnClick += () => clicks.Add("other");
        var events = new List<string>();
        var overlay = Overlay(ui, Popup(ui), new ScriptedTutorial("first", [
            new TutorialStage { Message = "Tap it", Highlight = () => target.Node, EndsOnHighlightClick = true, Arrow = ArrowSide.Above,
                Started = () => events.Add("start 1"), Ended = () => events.Add("end 1") },
            new TutorialStage { Message = "Well done", ButtonLabel = "Next", Started = () => events.Add("start 2") },
        ]));
        // Minus one cannot be mistaken for a completed tutorial, since the first has index 0.
        var completed = -1;
        overlay.Completed += i => completed = i;

        overlay.StartTutorial(0);
        ui.Frame();
        ui.Tap(OnTarget); // too soon after the stage appeared
        ui.Tap(OnOther);
        Assert.Empty(clicks);
        Assert.Equal(0, overlay.StageIndex);

        // At 30 frames a second this is half a second, enough to pass the guard.
        ui.Frame(15);
        // With the guard over, a tap beside the highlight must still not reach the game.
        ui.Tap(OnOther);
        Assert.Empty(clicks);
        // One tap does two things: it clicks the game's own button and, through
        // EndsOnHighlightClick, moves the tutorial on.
        ui.Tap(OnTarget);
        Assert.Equal(new[] { "target" }, clicks);
        Assert.Equal(1, overlay.StageIndex);
        Assert.Null(overlay.Highlighted);

        ui.Tap(OnTarget); // the second stage points at nothing: the whole screen is closed
        Assert.Single(clicks);
        // The old stage's Ended runs before the new stage's Started.
        Assert.Equal(new[] { "start 1", "end 1", "start 2" }, events);
        Assert.Equal(-1, completed);
    }

    [Fact]
    public void The_popup_button_answers_after_the_guard_and_the_last_stage_completes_the_tutorial()
    {
        using var ui = new UIScene();
        var popup = Popup(ui);
        var ready = false;
        // The idle tutorial only fills index 0, so starting index 1 and getting 1 back shows that
        // the index is really used.
        var overlay = Overlay(ui, popup, new ScriptedTutorial("idle", [new TutorialStage { Message = "x" }]),
            new ScriptedTutorial("second", [
                new TutorialStage { Message = "Read me", ButtonLabel = "Got it" },
                new TutorialStage { Message = "Wait", EndsWhen = () => ready },
            ]));
        var completed = new List<int>();
        overlay.Completed += completed.Add;

        overlay.StartTutorial(1);
        ui.Frame();
        ui.Tap(OnPopupButton);
        Assert.Equal(0, overlay.StageIndex);
        ui.Frame(15);
        ui.Tap(OnPopupButton);
        Assert.Equal(1, overlay.StageIndex);
        // A stage without a ButtonLabel hides the button, so this one can end only through its
        // condition.
        Assert.False(popup.Button!.Node.ActiveSelf);

        ready = true;
        ui.Frame(); // a condition met inside the guard waits for it
        Assert.True(overlay.IsPlaying);
        ui.Frame(15);
        Assert.False(overlay.IsPlaying);
        Assert.Equal(new[] { 1 }, completed);
        Assert.False(overlay.Node.ActiveSelf);
    }

    [Fact]
    public void A_highlight_cut_off_by_its_list_glides_into_sight_and_one_already_in_sight_leaves_the_list_alone()
    {
        using var ui = new UIScene();
        // Comes from the scroll tests and gives the scroll view together with the content node
        // that moves.
        var (scroll, content) = ScrollRectTests.List(ui);
        var shown = ui.Button(content.Node, "shown", 100, 200, 400, 150);
        var cutOff = ui.Button(content.Node, "cut off", 100, 900, 400, 250);
        var overlay = Overlay(ui, Popup(ui), new ScriptedTutorial("list", [
            new TutorialStage { Message = "Here", Highlight = () => shown.Node, ButtonLabel = "Next" },
            new TutorialStage { Message = "And here", Highlight = () => cutOff.Node, ButtonLabel = "Done" },
        ]));

        overlay.StartTutorial(0);
        ui.Frame(30);
        // The first highlight is fully visible, so the content must not have moved at all.
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);

        overlay.NextStage();
        // Three seconds, to let the glide come to rest before the positions are read.
        ui.Frame(90);
        var (target, view) = (UIRect.Of(cutOff.Node).Rect, scroll.ViewRect);
        // Both edges are checked, and the next line limits the gap below, so scrolling to the far
        // end of the list would fail.
        Assert.True(target.Top >= view.Top && target.Bottom <= view.Bottom, $"{target} is not inside {view}");
        Assert.True(view.Bottom - target.Bottom < 100, "the list ran on past the highlight");
    }

    private static TypewriterPopupModule Popup(UIScene ui)
    {
        // Sorted above the overlay's 990, so the popup's button can be tapped while the overlay
        // closes off the game beneath.
        var node = ui.Canvas("popup", 999);
        var title = ui.Box(node, "title", 0, 0, 400, 80).AddComponent<Label>();
        var message = ui.Box(node, "message", 0, 100, 400, 200).AddComponent<Label>();
        var button = ui.Button(node, "button", 0, 1700, 300, 120);
        var caption = ui.Box(button.Node, "caption", 0, 0, 300, 120).AddComponent<Label>();
        return node.AddComponent(new TypewriterPopupModule { Title = title, Message = message, Button = button, ButtonText = caption });
    }

    /// <summary>
    /// The order of the tutorials passed in is the index that StartTutorial and Completed use.
    /// </summary>
    private static TutorialOverlay Overlay(UIScene ui, ITutorialPopupModule popup, params ScriptedTutorial[] tutorials)
    {
        var overlay = ui.Canvas("overlay", 990).AddComponent(new TutorialOverlay { Popup = popup, FrameSprite = "frame", ArrowSprite = "arrow" });
        overlay.Tutorials.AddRange(tutorials);
        return overlay;
    }
}
