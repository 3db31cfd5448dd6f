using System.Numerics;
using Grove.Scenes;
using Grove.UI;

namespace Quorvel.UI;

/// <summary>
/// A row of dots, one per page, with the dot of <see cref="CurrentPage"/> on. The dots are copies of
/// <see cref="pageCounterItemTemplate"/>, laid out <see cref="spacing"/> apart and centred on the counter; they
/// are in the counter's toggle group and not clickable. A new count replaces the dots of the old one.
/// </summary>
public sealed class PageCounter : UiBehaviour
{
    /// <summary>One dot: a toggle whose check mark shows the current page; a template, or a switched-off object.</summary>
    public Toggle? pageCounterItemTemplate;

    /// <summary>Canvas units between the centres of neighbouring dots.</summary>
    public float spacing = 40f;

    private ToggleGroup? toggleGroup;
    private Toggle[] pageIndicators = [];
    private int currentPage;

    public IReadOnlyList<Toggle> PageIndicators => pageIndicators;

    /// <summary>The page whose dot is on; the dots change only when the value does.</summary>
    public int CurrentPage
    {
        get => currentPage;
        set
        {
            if (value != currentPage)
            {
                currentPage = value;
                ShowCurrent();
            }
        }
    }

    /// <summary>Replaces the dots with <paramref name="pages"/> new ones and switches on the current page's.</summary>
    /// <exception cref="InvalidOperationException">There is no dot template.</exception>
    public void UpdatePageCount(int pages)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pages);
        if (pageCounterItemTemplate is null)
        {
            throw new InvalidOperationException($"The page counter '{Name}' has no dot template.");
        }

        RemoveDots();
        var group = Group();
        var dots = new Toggle[pages];
        for (int i = 0; i < pages; i++)
        {
            var dot = Engine.Instantiate(pageCounterItemTemplate, Transform);
            dot.RectTransform.AnchoredPosition = new Vector2((i - ((pages - 1) * 0.5f)) * spacing, 0f);
            dot.Interactable = false;
            dot.Group = group;

            // The template may be a switched-off object of the scene rather than a template asset.
            dot.SceneObject.SetActive(true);
            dots[i] = dot;
        }

        pageIndicators = dots;
        ShowCurrent();
    }

    protected override void Awake()
    {
        base.Awake();
        Group();
    }

    private ToggleGroup Group()
    {
        if (!toggleGroup.IsAlive())
        {
            toggleGroup = GetComponent<ToggleGroup>() ?? SceneObject.AddComponent<ToggleGroup>();
        }

        return toggleGroup;
    }

    /// <summary>Takes the old dots out of the group and out of sight now; their objects go at the end of the frame.</summary>
    private void RemoveDots()
    {
        foreach (var dot in pageIndicators)
        {
            if (dot.IsAlive())
            {
                dot.Group = null;
                dot.SceneObject.SetActive(false);
                Destroy(dot.SceneObject);
            }
        }

        pageIndicators = [];
    }

    private void ShowCurrent()
    {
        Group().SetAllTogglesOff();
        if (currentPage >= 0 && currentPage < pageIndicators.Length)
        {
            pageIndicators[currentPage].IsOn = true;
        }
    }
}
