/*
 * Checks when a button calls its click listeners and which colour its image is drawn in for each
 * state. Pointer input is given to Host.Input and followed by Host.Step, so that the UI handles
 * one stage of a gesture before the next. Clicks are observed through the calls list and colours
 * through the commands drawn for the frame. xUnit makes a new instance for each test, so the
 * button and the list start fresh.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.UI;

namespace Grove.Tests.UI;

public sealed class ButtonTests : UiFixture
{
    private readonly Button button;
    private readonly List<string> calls = [];

    public ButtonTests()
    {
        button = DefaultControls.CreateButton(Root, "Play", "Play", Vector2.Zero, new Vector2(300f, 100f));
    }

    [Fact]
    public void A_click_calls_the_listeners_in_the_order_they_were_added()
    {
        button.onClick.AddListener(() => calls.Add("first"));
        button.onClick.AddListener(() => calls.Add("second"));
        button.onClick.AddListener(() => calls.Add("third"));

        Click(CenterOf(button));

        Assert.Equal(["first", "second", "third"], calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_not_clicked_until_it_is_again()
    {
        button.onClick.AddListener(() => calls.Add("click"));
        button.Interactable = false;

        Click(CenterOf(button));
        Assert.Empty(calls);

        button.Interactable = true;
        Click(CenterOf(button));
        Assert.Equal(["click"], calls);
    }

    [Fact]
    public void A_release_away_from_the_button_is_no_click()
    {
        button.onClick.AddListener(() => calls.Add("click"));

        Host.Input.PointerDown(CenterOf(button));
        Host.Step();
        // Moves off the button while still pressed. The press began on the button but the release
        // lands elsewhere, and a click needs both.
        Host.Input.MovePointer(new Vector2(5f, 5f));
        Host.Step();
        Host.Input.PointerUp();
        Host.Step();

        Assert.Empty(calls);
    }

    [Fact]
    public void The_image_shows_the_normal_highlighted_pressed_and_disabled_colours()
    {
        var image = button.GetComponent<Image>()!;
        button.colors.highlightedColor = Color.FromHex("FFFF00");
        button.colors.pressedColor = Color.FromHex("FF0000");
        button.colors.disabledColor = Color.FromHex("808080");

        // A point near the corner is off the button, so this shows the normal colour, which the
        // test leaves at white.
        Host.Input.MovePointer(new Vector2(2f, 2f));
        Host.Step();
        Assert.Equal(Color.White, DrawnColor(image));

        Host.Input.MovePointer(CenterOf(button));
        Host.Step();
        Assert.Equal(Color.FromHex("FFFF00"), DrawnColor(image));

        Host.Input.PointerDown(CenterOf(button));
        Host.Step();
        Assert.Equal(Color.FromHex("FF0000"), DrawnColor(image));

        Host.Input.PointerUp();
        // The pointer is still over the button, so the disabled colour has to win over the
        // highlighted one.
        button.Interactable = false;
        Host.Step();
        Assert.Equal(Color.FromHex("808080"), DrawnColor(image));
    }

    /// <summary>The colour of the frame's rectangle drawn for <paramref name="image"/>, found by its size.</summary>
    private Color DrawnColor(Image image)
    {
        var size = image.RectTransform.ScreenRect.Size;
        // Single throws unless exactly one rectangle of this size was drawn, so a test must not
        // add another element as large as the button.
        return UiCommands().Single(c => c.shape == DrawShape.Rectangle && Vector2.Distance(c.size, size) < 0.01f).color;
    }
}
