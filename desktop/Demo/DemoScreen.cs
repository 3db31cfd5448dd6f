/*
 * Lays out the demo's canvas and wires its controls together. Build creates the panel with its
 * button and slider, then the popup, and connects the popup last, once both ends exist. At run
 * time a click on the button reaches ClickCounter, which updates the label and shows the popup; a
 * click on the popup reaches PopupPanel. The slider reports its changes to SliderReadout.
 */
using System.Numerics;
using Grove;
using Grove.Rendering;
using Grove.UI;

namespace Pawdle.Desktop.Demo;

/// <summary>
/// The demo's UI: a panel at the right with a button that counts its clicks and opens a popup, a slider with its
/// value, and the popup itself, which closes when clicked. Listeners are stored on the components, as a scene
/// made in an editor would have them.
/// </summary>
public static class DemoScreen
{
    public const string PanelName = "Demo Panel";
    public const string ButtonName = "Click Button";
    public const string SliderName = "Power Slider";
    public const string PopupName = "Popup";

    public static void Build(Engine engine)
    {
        var canvas = DefaultControls.CreateCanvas(engine, "Canvas");
        var panel = DefaultControls.CreateImage(canvas.Transform, PanelName, new Color(1f, 1f, 1f, 0.85f), new Vector2(-380f, 0f), new Vector2(640f, 620f));
        // Equal anchors pin the panel to the middle of the canvas's right edge at a fixed size, so
        // the negative x offset moves it inwards.
        panel.RectTransform.AnchorMin = panel.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        var inside = panel.Transform;

        DefaultControls.CreateLabel(inside, "Title", "Demo panel", 44f, new Vector2(0f, 250f), new Vector2(600f, 60f));
        var button = DefaultControls.CreateButton(inside, ButtonName, "Click me", new Vector2(0f, 130f), new Vector2(360f, 100f));
        button.GetComponent<Image>()!.color = Color.FromHex("FFC107");
        // Uses the counter's own caption, so the text before the first click matches the later
        // ones.
        var count = DefaultControls.CreateLabel(inside, "Click Count", ClickCounter.Caption(0), 40f, new Vector2(0f, 30f), new Vector2(600f, 60f));

        var slider = DefaultControls.CreateSlider(inside, SliderName, new Vector2(0f, -90f), new Vector2(480f, 40f));
        slider.handleRect!.SceneObject.GetComponent<Image>()!.color = Color.FromHex("455A64");
        var readout = DefaultControls.CreateLabel(inside, "Power", "Power 0.00", 36f, new Vector2(0f, -170f), new Vector2(600f, 60f));
        var showValue = slider.SceneObject.AddComponent<SliderReadout>();
        showValue.label = readout;
        // The listener is given by method name, and nameof makes a rename of Show break the build,
        // not the slider.
        slider.onValueChanged.AddPersistentListener(showValue, nameof(SliderReadout.Show));
        PowerBar.Drive(slider);

        // A child of the canvas, not the panel, and itself a button, so a click anywhere on it
        // closes it.
        var popup = DefaultControls.CreateButton(canvas.Transform, PopupName, "Popup: click to close", new Vector2(-360f, 0f), new Vector2(760f, 240f));
        popup.GetComponent<Image>()!.color = Color.FromHex("3949AB");
        var caption = popup.GetComponentInChildren<Label>(includeInactive: true)!;
        caption.color = Color.White;
        caption.fontSize = 56f;
        popup.onClick.AddPersistentListener(popup.SceneObject.AddComponent<PopupPanel>(), nameof(PopupPanel.Close));
        // Hidden until ClickCounter activates it.
        popup.SceneObject.SetActive(false);

        // Sits on the panel, which stays active while the popup is hidden.
        var counter = panel.SceneObject.AddComponent<ClickCounter>();
        counter.label = count;
        counter.popup = popup.SceneObject;
        button.onClick.AddPersistentListener(counter, nameof(ClickCounter.Count));
    }
}
