using System.Numerics;
using Grove;
using Grove.Rendering;
using Grove.UI;
using Quorvel.Quorkit.Services.Audio.Samples;
using Quorvel.Quorkit.Services.Audio.Utils;
using Quorvel.Quorkit.Services.Popups;

namespace Quorvel.Quorkit.Samples;

/// <summary>The sample scene's popup: a panel with a title and a close button that clicks and hides it.</summary>
public sealed class SamplePopup : Popup
{
    public const string TitleText = "Sample popup";
    public const string CloseButtonName = "Close Button";

    public Label? title;

    public Button? closeButton;

    /// <summary>A popup template for a popup database, built with the toolkit's default controls.</summary>
    /// <param name="engine">The engine whose popup service will copy the template.</param>
    /// <param name="layerID">The layer of the default canvas the popup opens on.</param>
    public static SamplePopup CreateTemplate(Engine engine, string layerID)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var root = engine.CreateTemplate("Sample Popup");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(900f, 480f);
        root.AddComponent<Image>().color = Color.FromHex("3949AB");
        var popup = root.AddComponent<SamplePopup>();
        popup.layerID = layerID;

        popup.title = DefaultControls.CreateLabel(root.Transform, "Title", TitleText, 64f, new Vector2(0f, 140f), new Vector2(840f, 90f));
        popup.title.color = Color.White;
        var message = DefaultControls.CreateLabel(root.Transform, "Message", $"Opened by the popup service on the layer \"{layerID}\"", 36f, Vector2.Zero, new Vector2(840f, 60f));
        message.color = Color.White;
        popup.closeButton = DefaultControls.CreateButton(root.Transform, CloseButtonName, "Close", new Vector2(0f, -140f), new Vector2(320f, 100f));
        popup.closeButton.GetComponent<Image>()!.color = Color.FromHex("FFC107");
        popup.closeButton.SceneObject.AddComponent<ButtonClickSfx>().soundId = SampleAudio.ButtonClick;
        return popup;
    }

    /// <exception cref="InvalidOperationException">The title or the close button is missing.</exception>
    public override void Verify()
    {
        if (title is null || closeButton is null)
        {
            throw new InvalidOperationException($"The sample popup '{Name}' needs its title and its close button.");
        }
    }

    protected override void OnInit() => closeButton!.onClick.AddListener(Hide);

    protected override void OnBeforeHide()
    {
    }
}
