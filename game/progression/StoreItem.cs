using System.Globalization;
using Grove.Animation;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// One upgrade button of the store: its price, its title with the level, its description, a level bar that wraps
/// and changes colour every full bar, and whether the player can afford it (the button, the caution icons and the
/// price label's "Interactable" state follow the balance).
/// </summary>
public sealed class StoreItem : Component
{
    public Label? upgradeTossPriceUI;

    /// <summary>Its authored text is the title format: {0} the title, {1} the level.</summary>
    public Label? upgradeTossTitleUI;

    public Label? upgradeTossDescUI;
    public Button? upgradeTossButtonUI;
    public Animator? labelPrice;
    public PowerBarUI? powerBarUI;
    public Image? iconCaution;
    public Image? iconCaution2;
    public Slider? sliderCount;
    public Image? sliderFillImage;
    public Color[] sliderColors = [];

    /// <summary>The title format, taken from the title label the first time the item is set.</summary>
    public string? titleText;

    // The store refreshes every item after every frame: the texts are written only when what they show changes.
    private int shownPrice = -1;
    private int shownCount = -1;
    private string? shownTitle;
    private string? shownDesc;

    /// <summary>Shows the upgrade standing at <paramref name="count"/> with the next level's <paramref name="price"/>.</summary>
    public void Set(int price, string title, int count, string desc)
    {
        titleText ??= upgradeTossTitleUI?.Text ?? "{0} {1}";
        if (price != shownPrice && upgradeTossPriceUI is not null)
        {
            upgradeTossPriceUI.Text = price.ToString(CultureInfo.InvariantCulture);
        }

        if ((count != shownCount || !ReferenceEquals(title, shownTitle)) && upgradeTossTitleUI is not null)
        {
            upgradeTossTitleUI.Text = string.Format(CultureInfo.InvariantCulture, titleText, title, count);
        }

        if (!ReferenceEquals(desc, shownDesc) && upgradeTossDescUI is not null)
        {
            upgradeTossDescUI.Text = desc;
        }

        if (count != shownCount)
        {
            ShowLevel(count);
        }

        (shownPrice, shownCount, shownTitle, shownDesc) = (price, count, title, desc);

        bool affordable = (GamePreferences.Instance?.SoftCurrency ?? 0) >= price;
        if (upgradeTossButtonUI is not null)
        {
            upgradeTossButtonUI.Interactable = affordable;
        }

        iconCaution?.SceneObject.SetActive(affordable);
        iconCaution2?.SceneObject.SetActive(affordable);
        labelPrice?.SetBool("Interactable", affordable);
    }

    /// <summary>A tap on the button: the purchase event, then the upgrade tutorial's count.</summary>
    public void BuyItem()
    {
        StoreManager.Instance?.buyEvent.Invoke();
        powerBarUI?.BuyTutorial();
    }

    protected override void Start() => upgradeTossButtonUI?.onClick.AddListener(BuyItem);

    /// <summary>The bar fills once every "maximum" levels and takes the next colour each time it wraps.</summary>
    private void ShowLevel(int count)
    {
        if (sliderCount is null)
        {
            return;
        }

        int perBar = (int)sliderCount.MaxValue;
        if (perBar <= 0)
        {
            return;
        }

        sliderCount.Value = count % perBar;
        int wraps = (int)(count / sliderCount.MaxValue);
        if (sliderFillImage is not null && wraps < sliderColors.Length)
        {
            sliderFillImage.color = sliderColors[wraps];
        }
    }
}
