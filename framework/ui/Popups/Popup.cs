using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Popups;

/// <summary>
/// Base of every popup. The popup service creates a popup from its template on request, on the layer the template
/// names, and destroys it when it is hidden; a hidden popup is never reused. Popups placed in a scene and driven by
/// their owners only share the three hooks.
/// </summary>
/// <remarks>
/// For a popup the service creates, the hooks run in this order: the copy's creation steps, the requester's spawn
/// callback, <see cref="Verify"/>, <see cref="OnInit"/>; then, when it is hidden, <see cref="OnBeforeHide"/>,
/// <see cref="OnHidden"/>, and the destruction of its object at the end of the frame.
/// </remarks>
public abstract class Popup : Component
{
    /// <summary>Carried by every template; nothing reads it.</summary>
    public bool fadesBG;

    /// <summary>Carried by every template; nothing reads it.</summary>
    public bool blocksInput;

    /// <summary>The layered canvas that receives a copy; empty for the default canvas.</summary>
    public string canvasID = string.Empty;

    /// <summary>The layer of that canvas; empty for the canvas's default layer.</summary>
    public string layerID = string.Empty;

    private PopupService? service;

    /// <summary>Raised once when the popup finishes hiding, just before its object is destroyed.</summary>
    public event Action<Popup>? OnHidden;

    public string CanvasID => canvasID;

    public string LayerID => layerID;

    /// <summary>A self-check, run first when the service initialises a new copy.</summary>
    public abstract void Verify();

    /// <summary>Asks the service that created this popup to hide it (its current popup of this class).</summary>
    /// <exception cref="InvalidOperationException">The popup was not created by the popup service.</exception>
    public void Hide() =>
        (service ?? throw new InvalidOperationException($"The popup '{Name}' was not opened by the popup service and cannot hide itself through it."))
            .HidePopup(GetType());

    /// <summary>Stores the service and runs the checks and set-up of a new copy, after its spawn callback.</summary>
    internal Handle Init(PopupService owner)
    {
        service = owner;
        Verify();
        OnInit();
        return new Handle(this);
    }

    /// <summary>The popup's own set-up, once per copy; whatever the spawn callback set is already in place.</summary>
    protected abstract void OnInit();

    /// <summary>Runs when the service hides the popup, before <see cref="OnHidden"/>.</summary>
    protected abstract void OnBeforeHide();

    /// <summary>What the service keeps of a live popup.</summary>
    public sealed class Handle
    {
        internal Handle(Popup popup)
        {
            Popup = popup;
        }

        public Popup Popup { get; }

        /// <summary>
        /// False once the popup's object is destroyed or queued for destruction, by whoever did it: such a popup is
        /// gone by the end of the frame and no longer counts as shown.
        /// </summary>
        internal bool IsLive => Popup.IsAlive() && !Popup.SceneObject.IsPendingDestroy;

        /// <summary>
        /// Runs the popup's hide hook, tells the subscribers of <see cref="OnHidden"/>, then destroys its object at the
        /// end of the frame; does nothing when the popup is already going. The object goes even when a hook or a
        /// subscriber throws, so a popup is never left on screen after it was hidden.
        /// </summary>
        public void HidePopup()
        {
            if (!IsLive)
            {
                return;
            }

            try
            {
                Popup.OnBeforeHide();
                Popup.OnHidden?.Invoke(Popup);
            }
            finally
            {
                Popup.Destroy(Popup.SceneObject);
            }
        }
    }
}
