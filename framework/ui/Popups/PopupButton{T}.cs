using Grove.Scenes;
using Grove.UI;

namespace Quorvel.Quorkit.Services.Popups;

/// <summary>
/// Sits on a UI button and opens popup <typeparamref name="T"/> through the popup service when the button is
/// clicked. <see cref="PreparePopup"/> runs only for a newly created popup, before its own set-up.
/// </summary>
public abstract class PopupButton<T> : Component
    where T : Popup
{
    private PopupService? popupService;
    private Button? button;

    /// <exception cref="InvalidOperationException">No popup service is running.</exception>
    public void SpawnPopup()
    {
        if (!popupService.IsAlive())
        {
            popupService = ServiceManager.Get<PopupService>(Engine)
                ?? throw new InvalidOperationException($"The popup button on '{Name}' found no running popup service.");
        }

        popupService.SpawnOrGetPopup<T>(PreparePopup);
    }

    /// <exception cref="InvalidOperationException">There is no button on the object.</exception>
    protected override void Start()
    {
        button = GetComponent<Button>() ?? throw new InvalidOperationException($"The popup button on '{Name}' has no button on its object.");
        button.onClick.AddListener(SpawnPopup);
        OnInit();
    }

    protected abstract void OnInit();

    protected virtual void PreparePopup(T popup)
    {
    }
}
