using Grove.Animation;
using Grove.UI;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss;

/// <summary>The combo counter, "x" and the chain's length, shown from a chain of 2 and punched at every step.</summary>
public sealed class ComboPopup : Popup
{
    public Label? comboValue;
    public Animator? comboAnimation;

    public int Combo
    {
        set
        {
            bool shown = value > 1;
            comboAnimation?.SceneObject.SetActive(shown);
            if (shown)
            {
                comboAnimation?.SetTrigger("Move");
            }

            if (comboValue is not null)
            {
                comboValue.Text = "x" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    public override void Verify()
    {
    }

    protected override void OnInit()
    {
    }

    protected override void OnBeforeHide()
    {
    }
}
