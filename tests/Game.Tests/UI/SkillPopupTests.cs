/*
 * Opens two skill popups through the engine's popup service and checks what they show. The scene
 * has to be loaded first, because the skill data and the player's progress are read from
 * GamePreferences.Instance.
 */
using Pawdle.Toss.Tests.Support;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss.Tests.UI;

public sealed class SkillPopupTests : GameFixture
{
    private PopupService Popups => ServiceManager.InstanceOf(Engine)!.GetService<PopupService>()!;

    [Fact]
    public void The_new_skill_popup_presents_a_skill_with_its_texts_and_icon()
    {
        LoadGameSceneAfter(3);
        var skill = GamePreferences.Instance!.balance!.doubleJump;

        var popup = Popups.SpawnOrGetPopup<NewSkillPopup>(null);
        // The panel is hidden when the popup is spawned, so its showing later is the work of
        // PowerupPanel.
        Assert.False(popup.panelNewPowerup!.ActiveSelf);
        popup.PowerupPanel(skill);
        Host.Step();

        Assert.True(popup.panelNewPowerup.ActiveInHierarchy);
        Assert.Equal(skill.giftDescription, popup.NewPowerupMessage!.Text);
        Assert.Equal(skill.howToUse, popup.NewPowerupHowTo!.Text);
        Assert.Same(skill.icon, popup.powerupSprite!.sprite);
        // Assert.Same also passes when both sides are null, so the icon has to be proved to exist
        // as well.
        Assert.NotNull(skill.icon);
        Assert.Same(skill.banner, popup.bannerSprite!.sprite);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_skills_bar_opened_by_the_popup_service_follows_the_stamina_and_flashes_by_skill()
    {
        LoadGameSceneAfter(3);
        var progress = GamePreferences.Instance!;
        // Set before the bar is spawned, so the shield's slot shows its icon while the right-hand
        // move, not enabled, keeps its icon hidden.
        progress.shieldEnabled = true;

        var bar = Popups.SpawnOrGetPopup<CurrentSkillsPopup>(null);
        bar.SetAlpha(1f);
        bar.Swipe(SkillMoveLeft.PowerId);
        // An id of 7 and a negative one must be ignored: the shield's swipe is still playing
        // afterwards and no error is logged.
        bar.Swipe(7);
        bar.Swipe(-1);
        Host.Step();

        var shield = bar.powerupsUI[SkillMoveLeft.PowerId]!;
        Assert.True(shield.icon!.SceneObject.ActiveSelf);
        Assert.False(bar.powerupsUI[SkillMoveRight.PowerId]!.icon!.SceneObject.ActiveSelf);
        Assert.True(shield.skillAnimation!.GetCurrentStateInfo().IsName(CurrentSkillIndicator.SwipeTrigger));
        Assert.Empty(Errors);
    }
}
