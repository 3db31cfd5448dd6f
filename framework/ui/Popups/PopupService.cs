using Quorvel.Quorkit.Services.Layering;

namespace Quorvel.Quorkit.Services.Popups;

/// <summary>
/// Opens popups by class from the templates of <see cref="database"/>, at most one live popup per class, each on the
/// layer its template names, and destroys them when they are hidden. Requests for a class that is shown return the
/// shown popup.
/// </summary>
/// <remarks>
/// A class counts as shown only from the moment its new popup has been through the requester's callback and its own
/// checks and set-up, and only while that popup's object is neither destroyed nor queued for destruction: a popup
/// that failed to open, or that something else destroyed, never blocks the next request.
/// </remarks>
public sealed class PopupService : Service
{
    public PopupDB? database;

    private Dictionary<Type, Entry> entries = [];
    private LayeringService? layeringService;

    /// <summary>Hands over the layering service that new popups are placed by; the scene starter calls it right after the spawn.</summary>
    public void Prepare(LayeringService layeringService)
    {
        ArgumentNullException.ThrowIfNull(layeringService);
        this.layeringService = layeringService;
    }

    /// <summary>
    /// The shown popup of class <typeparamref name="T"/>; when there is none, a new copy of its template on the
    /// template's layer, handed to <paramref name="onSpawned"/> and then initialised. The callback runs only for a
    /// new copy.
    /// </summary>
    /// <typeparam name="T">Exactly the class of a template; a base class of the templates finds nothing.</typeparam>
    /// <exception cref="KeyNotFoundException">No template of <typeparamref name="T"/>, or its canvas or layer is not configured.</exception>
    /// <exception cref="InvalidOperationException">
    /// The service has no layering service, the template's empty IDs select no default layer, or the class is
    /// requested again from inside its own opening.
    /// </exception>
    /// <remarks>
    /// When the callback, <see cref="Popup.Verify"/> or the popup's set-up throws, the failure is logged, the copy is
    /// destroyed at the end of the frame, the class stays hidden and the exception ends the call. A popup hidden
    /// during its own opening (by its callback or set-up) goes through its hide hooks as soon as it has opened and
    /// is returned on its way out.
    /// </remarks>
    public T SpawnOrGetPopup<T>(Action<T>? onSpawned)
        where T : Popup
    {
        var entry = EntryOf(typeof(T));
        if (entry.IsShown)
        {
            return (T)entry.instanceHandle!.Popup;
        }

        if (entry.opening)
        {
            throw new InvalidOperationException($"The popup {typeof(T).FullName} was requested again while it is being opened.");
        }

        var popup = Engine.Instantiate((T)entry.template, LayerFor(entry.template).Transform);
        Popup.Handle handle;
        entry.opening = true;
        entry.hideOnceOpened = false;
        try
        {
            onSpawned?.Invoke(popup);
            handle = popup.Init(this);
        }
        catch (Exception problem)
        {
            Log.Error($"The popup {typeof(T).FullName} failed to open ({problem.GetType().Name}: {problem.Message}); its copy is destroyed and it stays hidden.");
            Destroy(popup.SceneObject);
            throw;
        }
        finally
        {
            entry.opening = false;
        }

        entry.instanceHandle = handle;
        entry.state = Entry.State.Active;
        if (entry.hideOnceOpened)
        {
            Hide(entry);
        }

        return popup;
    }

    /// <inheritdoc cref="HidePopup(Type)"/>
    public void HidePopup<T>()
        where T : Popup => HidePopup(typeof(T));

    /// <summary>Hides the shown popup of class <paramref name="t"/>; does nothing when none is shown.</summary>
    /// <exception cref="KeyNotFoundException">No template of <paramref name="t"/>.</exception>
    public void HidePopup(Type t)
    {
        ArgumentNullException.ThrowIfNull(t);
        Hide(EntryOf(t));
    }

    /// <summary>Hides every shown popup once; classes that are not shown are skipped.</summary>
    public void HideAll()
    {
        foreach (var entry in entries.Values)
        {
            Hide(entry);
        }
    }

    /// <exception cref="InvalidOperationException">There is no popup database.</exception>
    /// <exception cref="ArgumentException">The database has an empty slot or two templates of one class.</exception>
    protected override void OnSpawned()
    {
        var templates = (database ?? throw new InvalidOperationException($"The popup service on '{Name}' has no popup database.")).AllItems;
        var built = new Dictionary<Type, Entry>(templates.Count);
        for (int i = 0; i < templates.Count; i++)
        {
            var template = templates[i] ?? throw new ArgumentException($"{database.Name} has no popup template at position {i}.");
            if (!built.TryAdd(template.GetType(), new Entry(template)))
            {
                throw new ArgumentException($"{database.Name} has more than one template of {template.GetType().FullName}.");
            }
        }

        entries = built;
    }

    /// <summary>
    /// The class counts as hidden before its hooks run, so a hook that hides again or a subscriber that asks for the
    /// class anew meets a hidden class rather than the popup on its way out. A popup still opening (its own set-up
    /// may hide it, or hide all) is not shown yet, so its hiding waits until it has opened.
    /// </summary>
    private static void Hide(Entry entry)
    {
        if (entry.opening)
        {
            entry.hideOnceOpened = true;
            return;
        }

        bool shown = entry.IsShown;
        entry.state = Entry.State.Inactive;
        if (shown)
        {
            entry.instanceHandle!.HidePopup();
        }
    }

    private Entry EntryOf(Type t) =>
        entries.TryGetValue(t, out var entry)
            ? entry
            : throw new KeyNotFoundException($"The popup database has no template of {t.FullName}.");

    private UILayer LayerFor(Popup template)
    {
        var layering = layeringService
            ?? throw new InvalidOperationException($"The popup service on '{Name}' has no layering service; Prepare hands it over.");
        return layering.GetLayer(template.CanvasID, template.LayerID)
            ?? throw new InvalidOperationException(
                $"The popup template '{template.Name}' selects no layer: its canvas ID '{template.CanvasID}' or layer ID '{template.LayerID}' is empty and no default is configured.");
    }

    /// <summary>One popup class: its template and, once opened, the handle of its latest popup.</summary>
    private sealed class Entry(Popup template)
    {
        public readonly Popup template = template;
        public Popup.Handle? instanceHandle;
        public State state;

        /// <summary>Set while a new popup of the class goes through its callback and set-up.</summary>
        public bool opening;

        /// <summary>Set when the popup being opened was hidden during its own opening.</summary>
        public bool hideOnceOpened;

        public enum State
        {
            Inactive = 0,
            Active = 1,
        }

        public bool IsShown => state == State.Active && instanceHandle is { IsLive: true };
    }
}
