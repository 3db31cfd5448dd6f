using Grove.UI;

namespace Quorvel.Quorkit.Services.Popups;

/// <summary>
/// A yes/no question. The requester's spawn callback hands it its texts and confirm callback through
/// <see cref="Setup"/>; its set-up then shows the texts and wires the buttons.
/// </summary>
public sealed class ConfirmationPopup : Popup
{
    public Action? confirmCallback;
    public string headerMessage = string.Empty;
    public string explanationMessage = string.Empty;
    public string okMessage = string.Empty;
    public string cancelMessage = string.Empty;

    /// <summary>Swaps the meaning of the OK and cancel buttons; the close button cancels either way.</summary>
    public bool invert;

    /// <summary>Required.</summary>
    public Label? headerText;

    /// <summary>Required.</summary>
    public Label? explanationText;

    public Label? okText;
    public Label? cancelText;

    /// <summary>Required.</summary>
    public Button? okButton;

    public Button? cancelButton;
    public Button? closeButton;

    public void Setup(Action confirmCallback, string headerMessage, string explanationMessage, string okMessage, string cancelMessage, bool invert)
    {
        this.confirmCallback = confirmCallback;
        this.headerMessage = headerMessage;
        this.explanationMessage = explanationMessage;
        this.okMessage = okMessage;
        this.cancelMessage = cancelMessage;
        this.invert = invert;
    }

    public override void Verify()
    {
    }

    public void OnCancelClicked() => Hide();

    /// <summary>Hides first, then confirms: the popup's object is still there until the end of the frame.</summary>
    /// <exception cref="InvalidOperationException">No confirm callback was set up.</exception>
    public void OnConfirmClicked()
    {
        Hide();
        (confirmCallback ?? throw new InvalidOperationException($"The confirmation popup '{Name}' has no confirm callback; Setup gives it one."))();
    }

    /// <exception cref="InvalidOperationException">A required label or button is missing.</exception>
    protected override void OnInit()
    {
        var header = Required(headerText, nameof(headerText));
        var explanation = Required(explanationText, nameof(explanationText));
        Required(okButton, nameof(okButton)).onClick.AddListener(invert ? OnCancelClicked : OnConfirmClicked);
        cancelButton?.onClick.AddListener(invert ? OnConfirmClicked : OnCancelClicked);
        closeButton?.onClick.AddListener(OnCancelClicked);
        if (cancelText is not null)
        {
            cancelText.Text = cancelMessage;
        }

        if (okText is not null)
        {
            okText.Text = okMessage;
        }

        explanation.Text = explanationMessage;
        header.Text = headerMessage;
    }

    protected override void OnBeforeHide()
    {
    }

    private T Required<T>(T? part, string field)
        where T : class => part ?? throw new InvalidOperationException($"The confirmation popup '{Name}' has no {field}.");
}
