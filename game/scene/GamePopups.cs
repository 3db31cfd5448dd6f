using System.Numerics;
using Grove;
using Grove.Animation;
using Grove.Mathematics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.UI;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss;

/// <summary>The templates of the game's popups, which the popup service copies onto its layers.</summary>
public static class GamePopups
{
    public const string GoodText = "AWESOME!";
    public const string MediumText = "COOL!";
    public const string NotBadText = "NOT BAD";
    public const string NewRecordText = "NEW RECORD!";
    public const string NewLeagueText = "NEW LEAGUE!";

    /// <summary>The end-of-run banners show over the panels' title ribbons, clear of the figures below them.</summary>
    private const float BannerHeight = 420f;

    public static List<Popup> Create(Engine engine) =>
    [
        Rating<GoodTossPopup>(engine, "Good Toss Popup", GoodText, Palette.HoneyLight, Palette.HoneyDeep),
        Rating<MediumTossPopup>(engine, "Medium Toss Popup", MediumText, Palette.GreenLight, Palette.GreenDark),
        Rating<NotBadTossPopup>(engine, "Not Bad Toss Popup", NotBadText, Palette.BlueLight, Palette.BlueDark),
        Combo(engine),
        SkillsBarTemplate(engine),
        NewSkill(engine),
        Rating<NewHighScorePopup>(engine, "New High Score Popup", NewRecordText, Palette.RedLight, Palette.RedDark, BannerHeight),
        Rating<NewLeaguePopup>(engine, "New League Popup", NewLeagueText, Palette.PurpleLight, Palette.PurpleDark, BannerHeight),
    ];

    /// <summary>Size of the skills bar: four plates in a row.</summary>
    public static readonly Vector2 SkillsBarSize = new(620f, 160f);

    public const string NewSkillTitle = "NEW SKILL!";

    /// <summary>
    /// Makes <paramref name="root"/> a skills bar: four indicators in skill order, each a plate, its icon and the
    /// white flash of a use. The popup template and the run's own bar are both made by this.
    /// </summary>
    public static CurrentSkillsPopup BuildSkillsBar(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var content = AbilityContent.Of(root.Engine);
        var bar = root.AddComponent<CurrentSkillsPopup>();
        bar.layerID = GameServices.HudLayer;
        var panel = DefaultControls.CreateRect(root.Transform, "Powerups", Vector2.Zero, SkillsBarSize);
        bar.panelPowerups = panel.SceneObject;
        var indicators = new CurrentSkillIndicator?[AbilityContent.IconNames.Length];
        for (int i = 0; i < indicators.Length; i++)
        {
            float x = (i - ((indicators.Length - 1) / 2f)) * 150f;
            var plate = DefaultControls.CreateImage(panel.Transform, AbilityContent.IconNames[i], Color.White, new Vector2(x, 0f), new Vector2(130f, 130f));
            plate.sprite = content.DisabledPlate;
            plate.raycastTarget = false;
            // A skill not yet won shows as a shadow of its icon, so the bar says what there is to win.
            var shadow = DefaultControls.CreateImage(plate.Transform, "Locked", Palette.Ink.WithAlpha(0.3f), Vector2.Zero, new Vector2(104f, 104f));
            shadow.sprite = content.Icons[i];
            shadow.raycastTarget = false;
            var icon = DefaultControls.CreateImage(plate.Transform, "Icon", Color.White, Vector2.Zero, new Vector2(104f, 104f));
            icon.sprite = content.Icons[i];
            icon.raycastTarget = false;
            icon.SceneObject.SetActive(false);
            var flash = DefaultControls.CreateImage(plate.Transform, AbilityContent.FlashName, Color.White.WithAlpha(0f), Vector2.Zero, new Vector2(130f, 130f));
            flash.sprite = content.FlashPlate;
            flash.color = Color.White.WithAlpha(0f);
            flash.raycastTarget = false;
            var indicator = plate.SceneObject.AddComponent<CurrentSkillIndicator>();
            indicator.background = plate;
            indicator.icon = icon;
            indicator.enabledBackground = content.EnabledPlate;
            indicator.disabledBackground = content.DisabledPlate;
            var animator = plate.SceneObject.AddComponent<Animator>();
            animator.controller = content.Flash;
            indicator.skillAnimation = animator;
            indicators[i] = indicator;
        }

        bar.powerupsUI = indicators;
        return bar;
    }

    private static T Rating<T>(Engine engine, string name, string text, Color face, Color rim, float height = 260f)
        where T : Popup, new()
    {
        var root = engine.CreateTemplate(name);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(0f, height);
        rect.SizeDelta = new Vector2(820f, 220f);
        var popup = root.AddComponent<T>();
        popup.layerID = GameServices.PopupLayer;
        root.AddComponent<RatingBanner>();
        // A sticker: an ink outline round the rim, the face with a gloss along its top, white letters on an ink shadow.
        var outline = DefaultControls.CreateImage(root.Transform, "Outline", Palette.Ink, Vector2.Zero, new Vector2(836f, 216f));
        outline.sprite = SpriteFactory.RoundedRectangle(new Vector2(8.36f, 2.16f), 1.08f, Color.White);
        var plate = DefaultControls.CreateImage(outline.Transform, "Plate", rim, Vector2.Zero, new Vector2(820f, 200f));
        plate.sprite = SpriteFactory.RoundedRectangle(new Vector2(8.2f, 2f), 1f, Color.White);
        var inner = DefaultControls.CreateImage(plate.Transform, "Face", face, new Vector2(0f, 8f), new Vector2(780f, 160f));
        inner.sprite = SpriteFactory.RoundedRectangle(new Vector2(7.8f, 1.6f), 0.8f, Color.White);
        var gloss = DefaultControls.CreateImage(inner.Transform, "Gloss", Color.White.WithAlpha(0.35f), new Vector2(0f, 52f), new Vector2(660f, 30f));
        gloss.sprite = SpriteFactory.RoundedRectangle(new Vector2(6.6f, 0.3f), 0.15f, Color.White);
        // Longer words take a smaller size, so every rating stays inside its plate.
        float size = text.Length > 9 ? 100f : 124f;
        var shadow = DefaultControls.CreateLabel(root.Transform, "Shadow", text, size, new Vector2(0f, -9f), new Vector2(800f, 180f));
        shadow.color = Palette.Ink;
        var label = DefaultControls.CreateLabel(root.Transform, "Text", text, size, Vector2.Zero, new Vector2(800f, 180f));
        label.color = Color.White;
        return popup;
    }

    private static ComboPopup Combo(Engine engine)
    {
        var root = engine.CreateTemplate("Combo Popup");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(1f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-200f, -200f);
        rect.SizeDelta = new Vector2(300f, 140f);
        var popup = root.AddComponent<ComboPopup>();
        popup.layerID = GameServices.HudLayer;
        var counter = DefaultControls.CreateImage(root.Transform, "Counter", Color.FromHex("F05A28"), Vector2.Zero, new Vector2(260f, 120f));
        counter.sprite = SpriteFactory.RoundedRectangle(new Vector2(2.6f, 1.2f), 0.6f, Color.White);
        var animator = counter.SceneObject.AddComponent<Animator>();
        animator.controller = ComboController();
        popup.comboAnimation = animator;
        var value = DefaultControls.CreateLabel(counter.Transform, "Value", "x2", 84f, Vector2.Zero, new Vector2(250f, 110f));
        value.color = Color.White;
        popup.comboValue = value;
        counter.SceneObject.SetActive(false);
        return popup;
    }

    private static CurrentSkillsPopup SkillsBarTemplate(Engine engine)
    {
        var root = engine.CreateTemplate("Current Skills Popup");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(360f, 120f);
        rect.SizeDelta = SkillsBarSize;
        return BuildSkillsBar(root);
    }

    private static NewSkillPopup NewSkill(Engine engine)
    {
        var root = engine.CreateTemplate("New Skill Popup");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1000f, 620f);
        var popup = root.AddComponent<NewSkillPopup>();
        popup.layerID = GameServices.PopupLayer;
        var card = DefaultControls.CreateImage(root.Transform, "Panel", Palette.Cream, Vector2.Zero, new Vector2(1000f, 620f));
        card.sprite = SpriteFactory.RoundedRectangle(new Vector2(10f, 6.2f), 0.6f, Color.White);
        popup.panelNewPowerup = card.SceneObject;
        var banner = DefaultControls.CreateImage(card.Transform, "Banner", Color.White, new Vector2(0f, 300f), new Vector2(720f, 130f));
        banner.sprite = AbilityContent.Of(engine).Banner;
        popup.bannerSprite = banner;
        var title = DefaultControls.CreateLabel(banner.Transform, "Title", NewSkillTitle, 80f, Vector2.Zero, new Vector2(700f, 120f));
        title.color = Color.White;
        var glow = DefaultControls.CreateImage(card.Transform, "Glow", Palette.HoneyLight, new Vector2(0f, 110f), new Vector2(250f, 250f));
        glow.sprite = SpriteFactory.Circle(2.5f, Color.White);
        var icon = DefaultControls.CreateImage(card.Transform, "Icon", Color.White, new Vector2(0f, 110f), new Vector2(210f, 210f));
        popup.powerupSprite = icon;
        var message = DefaultControls.CreateLabel(card.Transform, "Message", string.Empty, 64f, new Vector2(0f, -70f), new Vector2(940f, 80f));
        message.color = Palette.Ink;
        popup.NewPowerupMessage = message;
        var howTo = DefaultControls.CreateLabel(card.Transform, "How To", string.Empty, 42f, new Vector2(0f, -190f), new Vector2(900f, 140f));
        howTo.color = Palette.Ink;
        popup.NewPowerupHowTo = howTo;
        card.SceneObject.SetActive(false);
        return popup;
    }

    private static AnimatorController ComboController()
    {
        var controller = new AnimatorController("Combo Counter");
        var idle = controller.AddState("Idle", new AnimationClip("Combo Idle", 0f));
        var move = new AnimationClip("Combo Move", 0.3f);
        move.AddCurve("", AnimationProperty.LocalScaleX, new Curve(new Keyframe(0f, 1f), new Keyframe(0.08f, 1.35f), new Keyframe(0.3f, 1f)));
        move.AddCurve("", AnimationProperty.LocalScaleY, new Curve(new Keyframe(0f, 1f), new Keyframe(0.08f, 1.35f), new Keyframe(0.3f, 1f)));
        move.AddCurve("", AnimationProperty.LocalRotationZ, new Curve(new Keyframe(0f, 0f), new Keyframe(0.08f, -8f), new Keyframe(0.3f, 0f)));
        var moving = controller.AddState("Move", move);
        controller.AddTrigger("Move");
        controller.AddAnyStateTransition(moving).When(AnimatorCondition.Trigger("Move"));
        moving.AddTransition(idle).WithExitTime(1f);
        return controller;
    }
}
