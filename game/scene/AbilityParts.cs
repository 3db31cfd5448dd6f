namespace Pawdle.Toss;

/// <summary>What the abilities builder made.</summary>
public sealed record AbilityParts(SkillManager Skills, StaminaManager StaminaManager, StaminaUI StaminaBar, CurrentSkillsPopup SkillsBar, SwipeDetector Swipes);
