/*
 * Builds the game's popup templates, and the run's skills bar, piece by piece in code. Create
 * gathers the templates; the private builders behind it share one path: make a template root, give
 * it a RectTransform, add the popup component with its layer, then hang pictures and labels below.
 * Parts that a popup must drive later are stored in its fields as they are made. Children made
 * later draw over earlier ones, so the order of the calls is also the order of the layers.
 * BuildSkillsBar works on a root it is given, which lets the scene make its own bar with it too.
 */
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
    /// <summary>
    /// The length of a rating text picks its font size in Rating, counting spaces and marks:
    /// "AWESOME!" has exactly 8 characters and keeps the big size, while "NEW RECORD!" has 11 and
    /// drops to the smaller one. A longer word here can therefore change how its banner looks.
    /// </summary>
    public const string GoodText = "AWESOME!";
    public const string MediumText = "COOL!";
    public const string NotBadText = "NOT BAD";
    public const string NewRecordText = "NEW RECORD!";
    public const string NewLeagueText = "NEW LEAGUE!";
    public const string ComboText = "COMBO";

    /// <summary>The end-of-run banners show over the panels' title ribbons, clear of the figures below them.</summary>
    private const float BannerHeight = 420f;

    /// <summary>The longest word a rating banner shows in its big size.</summary>
    private const int BigRatingLetters = 8;

    /// <summary>The burst behind a rating banner: wider than the banner is tall, clear of the bars above it.</summary>
    private const float BurstSize = 380f;

    /// <summary>A skill's slot: its dark rim, the plate inside it, the icon, and the corner badges.</summary>
    private const float SlotSize = 138f;
    /// <summary>
    /// Plate and rim share a centre, so (138 - 124) / 2 = 7 units of rim show on each side.
    /// </summary>
    private const float PlateSize = 124f;
    private const float IconSize = 100f;
    private const float BadgeSize = 54f;
    /// <summary>
    /// Distance of a badge's centre from the slot's centre, along both axes. A badge reaches 46 +
    /// 27 = 73 units out, 4 past the slot's own edge at 69, so it overhangs the corner a little.
    /// </summary>
    private const float BadgeOffset = 46f;

    /// <summary>
    /// Each call builds a fresh set of templates in the given engine. The five rating popups differ
    /// only in type, words, colours and how high they sit: the two end-of-run ones pass
    /// BannerHeight, the others take Rating's default of 260.
    /// </summary>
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
    /// Makes <paramref name="root"/> a skills bar: four indicators in skill order, each an outlined slot with its
    /// plate, icon, padlock, stamina badge, cool-down shade and the white flash of a use. The popup template and
    /// the run's own bar are both made by this.
    /// </summary>
    public static CurrentSkillsPopup BuildSkillsBar(SceneObject root)
    {
        // The root must already be in an engine, because the art is looked up through it, and it
        // needs a rect of its own for the panel to be laid out in. Both callers give it one of
        // SkillsBarSize before coming here.
        ArgumentNullException.ThrowIfNull(root);
        var content = AbilityContent.Of(root.Engine);
        var bar = root.AddComponent<CurrentSkillsPopup>();
        bar.layerID = GameServices.HudLayer;
        var panel = DefaultControls.CreateRect(root.Transform, "Powerups", Vector2.Zero, SkillsBarSize);
        bar.panelPowerups = panel.SceneObject;
        // The icon names set the number of slots. The loop reads content.Icons at the same index,
        // so names and icons must stay equally long and in the same order.
        var indicators = new CurrentSkillIndicator?[AbilityContent.IconNames.Length];
        for (int i = 0; i < indicators.Length; i++)
        {
            // Centres the row on the panel: four slots land at -225, -75, 75 and 225. At 138 wide
            // they stand 12 apart, and the outermost edge at 294 stays inside the bar's half width
            // of 310. A fifth slot would reach 369 and need a wider bar.
            float x = (i - ((indicators.Length - 1) / 2f)) * 150f;
            var slot = DefaultControls.CreateImage(panel.Transform, AbilityContent.IconNames[i], Color.White, new Vector2(x, 0f), new Vector2(SlotSize, SlotSize));
            slot.sprite = content.SlotRim;
            slot.raycastTarget = false;
            var plate = Part(slot.Transform, "Plate", content.LockedPlate, Color.White, Vector2.Zero, PlateSize);
            // A strip over the upper part of the plate: its centre is 33.5 up and it is 44.6 tall,
            // so it ends near 55.8, below the plate's top edge at 62.
            Part(slot.Transform, "Gloss", content.Gloss, Color.White.WithAlpha(0.3f), new Vector2(0f, PlateSize * 0.27f), new Vector2(PlateSize - 18f, PlateSize * 0.36f));
            // A skill not yet won shows as a shadow of its icon, so the bar says what there is to win.
            Part(slot.Transform, "Locked", content.Icons[i], Palette.Ink.WithAlpha(0.45f), Vector2.Zero, new Vector2(IconSize, IconSize));
            // Same picture, place and size as the shadow below it, so switching this on covers the
            // shadow exactly. It starts off because a new slot stands for a skill not yet won,
            // which is also why the plate begins as LockedPlate and the padlock begins visible.
            var icon = Part(slot.Transform, "Icon", content.Icons[i], Color.White, Vector2.Zero, new Vector2(IconSize, IconSize));
            icon.SceneObject.SetActive(false);
            var cooldown = Part(slot.Transform, "Cooldown", content.FlashPlate, Palette.Ink.WithAlpha(0.5f), Vector2.Zero, PlateSize);
            // A filled image can be drawn in part, from the top or bottom edge, which lets the
            // shade shrink as the wait runs down. It starts hidden, as no skill is cooling down
            // yet.
            cooldown.type = ImageType.Filled;
            cooldown.fillMethod = FillMethod.Vertical;
            cooldown.SceneObject.SetActive(false);
            var lockBadge = Part(slot.Transform, "Padlock", content.Padlock, Color.White, new Vector2(BadgeOffset, -BadgeOffset), new Vector2(BadgeSize, BadgeSize));
            // Takes the very same corner as the padlock and is drawn over it, so only one of the
            // two should be visible at a time. The padlock has the first turn.
            var staminaBadge = Part(slot.Transform, "Needs Stamina", content.StaminaBadge, Color.White, new Vector2(BadgeOffset, -BadgeOffset), new Vector2(BadgeSize, BadgeSize));
            staminaBadge.SceneObject.SetActive(false);
            // Starts fully transparent and is left active, so the animator on the slot can bring
            // it up by its colour. The name comes from AbilityContent, as does that animator's
            // controller; keep using the constant so that both agree on the child.
            var flash = Part(slot.Transform, AbilityContent.FlashName, content.FlashPlate, Color.White.WithAlpha(0f), Vector2.Zero, PlateSize);
            flash.color = Color.White.WithAlpha(0f);
            // The indicator sits on the slot itself and gets its parts by reference, so it has no
            // need to search for children by name. All three plate pictures are handed over
            // because it swaps them on the one background image.
            var indicator = slot.SceneObject.AddComponent<CurrentSkillIndicator>();
            indicator.background = plate;
            indicator.icon = icon;
            indicator.enabledBackground = content.EnabledPlate;
            indicator.disabledBackground = content.DisabledPlate;
            indicator.lockedBackground = content.LockedPlate;
            indicator.lockBadge = lockBadge.SceneObject;
            indicator.staminaBadge = staminaBadge.SceneObject;
            indicator.cooldown = cooldown;
            var animator = slot.SceneObject.AddComponent<Animator>();
            animator.controller = content.Flash;
            indicator.skillAnimation = animator;
            indicators[i] = indicator;
        }

        // The array keeps the order of the icon names, so an index into it is the index of the
        // skill.
        bar.powerupsUI = indicators;
        return bar;
    }

    /// <summary>A square or sized picture of an indicator that lets taps through.</summary>
    private static Image Part(Transform parent, string name, Sprite sprite, Color tint, Vector2 position, float size) =>
        Part(parent, name, sprite, tint, position, new Vector2(size, size));

    /// <summary>
    /// Every part made here ignores raycasts. A part that caught them would block taps and swipes
    /// starting on the bar.
    /// </summary>
    private static Image Part(Transform parent, string name, Sprite sprite, Color tint, Vector2 position, Vector2 size)
    {
        var image = DefaultControls.CreateImage(parent, name, tint, position, size);
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Despite its name, height is how far the banner sits above its anchor, not how tall it is;
    /// the size is the same for every rating popup. T needs a parameterless constructor because the
    /// component is created here by its type.
    /// </summary>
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
        // A slowly turning burst behind the banner, then an ink outline, the rim, the face and its highlight.
        var burst = DefaultControls.CreateImage(root.Transform, "Burst", Color.White.WithAlpha(0.7f), Vector2.Zero, new Vector2(BurstSize, BurstSize));
        burst.sprite = GameArt.Sprite(engine, "fx-perfect-toss");
        burst.raycastTarget = false;
        burst.SceneObject.AddComponent<AutoRotate>().rotationSpeed = new Vector3(0f, 0f, 40f);
        // The pictures are drawn in white and tinted by the image. Their shapes are given at a
        // hundredth of the image's size, with a corner radius of half the height (1.08 for 2.16),
        // which rounds the ends completely. Change an image's size and its shape together, or the
        // ends will stretch. The outline shows 8 units around the 820 by 200 plate.
        var outline = DefaultControls.CreateImage(root.Transform, "Outline", Palette.Ink, Vector2.Zero, new Vector2(836f, 216f));
        outline.sprite = SpriteFactory.RoundedRectangle(new Vector2(8.36f, 2.16f), 1.08f, Color.White);
        var plate = DefaultControls.CreateImage(root.Transform, "Plate", rim, Vector2.Zero, new Vector2(820f, 200f));
        plate.sprite = SpriteFactory.RoundedRectangle(new Vector2(8.2f, 2f), 1f, Color.White);
        // Raised by 8, so the rim shows unevenly: 12 units above the face and 28 below, which
        // reads as a thick lower edge.
        var inner = DefaultControls.CreateImage(plate.Transform, "Face", face, new Vector2(0f, 8f), new Vector2(780f, 160f));
        inner.sprite = SpriteFactory.RoundedRectangle(new Vector2(7.8f, 1.6f), 0.8f, Color.White);
        var gloss = DefaultControls.CreateImage(inner.Transform, "Gloss", Color.White.WithAlpha(0.35f), new Vector2(0f, 46f), new Vector2(660f, 44f));
        gloss.sprite = SpriteFactory.RoundedRectangle(new Vector2(6.6f, 0.44f), 0.22f, Color.White);
        // Short words in the big size; longer ones a size down, so every word stays inside the face.
        float fontSize = text.Length > BigRatingLetters ? 96f : 124f;
        // The same words in the same box, shifted a little and made before the real label so that
        // they lie behind it.
        var shadow = DefaultControls.CreateLabel(root.Transform, "Shadow", text, fontSize, new Vector2(5f, -3f), new Vector2(800f, 180f));
        shadow.color = Palette.Ink.WithAlpha(0.35f);
        var label = DefaultControls.CreateLabel(root.Transform, "Text", text, fontSize, Vector2.Zero, new Vector2(800f, 180f));
        label.color = Palette.Ink;
        return popup;
    }

    /// <summary>
    /// Pinned to the top right corner, 200 in and 320 down. It goes on the head-up display's layer,
    /// unlike the rating banners, which use the popup layer.
    /// </summary>
    private static ComboPopup Combo(Engine engine)
    {
        var root = engine.CreateTemplate("Combo Popup");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(1f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-200f, -320f);
        rect.SizeDelta = new Vector2(300f, 140f);
        var popup = root.AddComponent<ComboPopup>();
        popup.layerID = GameServices.HudLayer;
        // The counter is its own ink outline; the coral face, its highlight, the caption and the figure sit inside.
        var counter = DefaultControls.CreateImage(root.Transform, "Counter", Palette.Ink, Vector2.Zero, new Vector2(276f, 136f));
        counter.sprite = SpriteFactory.RoundedRectangle(new Vector2(2.76f, 1.36f), 0.68f, Color.White);
        // The animator is on the counter and not on the root, so the pop scales and tilts outline,
        // face and figure together while the root keeps its place on the layer.
        var animator = counter.SceneObject.AddComponent<Animator>();
        animator.controller = ComboController();
        popup.comboAnimation = animator;
        var face = DefaultControls.CreateImage(counter.Transform, "Face", Palette.Coral, Vector2.Zero, new Vector2(260f, 120f));
        face.sprite = SpriteFactory.RoundedRectangle(new Vector2(2.6f, 1.2f), 0.6f, Color.White);
        var gloss = DefaultControls.CreateImage(counter.Transform, "Gloss", Color.White.WithAlpha(0.25f), new Vector2(0f, 36f), new Vector2(210f, 34f));
        gloss.sprite = SpriteFactory.RoundedRectangle(new Vector2(2.1f, 0.34f), 0.17f, Color.White);
        var caption = DefaultControls.CreateLabel(counter.Transform, "Caption", ComboText, 28f, new Vector2(0f, 38f), new Vector2(250f, 36f));
        caption.color = Palette.Cream;
        var value = DefaultControls.CreateLabel(counter.Transform, "Value", "x2", 76f, new Vector2(0f, -14f), new Vector2(250f, 90f));
        value.color = Color.White;
        popup.comboValue = value;
        // Only the counter is hidden. The root and its ComboPopup stay active, so the popup can
        // still run and show the counter when needed.
        counter.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Anchored to the bottom left corner, with the same offset and size as the bar that
    /// BuildAbilities puts on the head-up display. Move both together if they are to keep the same
    /// place.
    /// </summary>
    private static CurrentSkillsPopup SkillsBarTemplate(Engine engine)
    {
        var root = engine.CreateTemplate("Current Skills Popup");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(360f, 120f);
        rect.SizeDelta = SkillsBarSize;
        return BuildSkillsBar(root);
    }

    /// <summary>
    /// The popup component is on the root and the visible board is a child that starts hidden.
    /// Icon, message and how-to text are left blank here and handed over through the popup's
    /// fields, to be filled for the skill that was won.
    /// </summary>
    private static NewSkillPopup NewSkill(Engine engine)
    {
        var root = engine.CreateTemplate("New Skill Popup");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1000f, 620f);
        var popup = root.AddComponent<NewSkillPopup>();
        popup.layerID = GameServices.PopupLayer;
        // The wooden board of the screens between runs, its red ribbon, and the new icon on a turning burst.
        var card = DefaultControls.CreateImage(root.Transform, "Panel", Color.White, Vector2.Zero, new Vector2(1000f, 620f));
        card.sprite = GameArt.Sprite(engine, "ui-panel");
        popup.panelNewPowerup = card.SceneObject;
        var burst = DefaultControls.CreateImage(card.Transform, "Glow", Color.White, new Vector2(0f, 100f), new Vector2(340f, 340f));
        burst.sprite = GameArt.Sprite(engine, "fx-perfect-toss");
        burst.raycastTarget = false;
        burst.SceneObject.AddComponent<AutoRotate>().rotationSpeed = new Vector3(0f, 0f, 30f);
        // Centred at 300 on a board whose top edge is at 310, so the ribbon straddles the edge and
        // stands 65 units above it.
        var banner = DefaultControls.CreateImage(card.Transform, "Banner", Color.White, new Vector2(0f, 300f), new Vector2(720f, 150f));
        banner.sprite = AbilityContent.Of(engine).Banner;
        popup.bannerSprite = banner;
        var title = DefaultControls.CreateLabel(banner.Transform, "Title", NewSkillTitle, 72f, new Vector2(0f, 8f), new Vector2(560f, 110f));
        title.color = Color.White;
        var icon = DefaultControls.CreateImage(card.Transform, "Icon", Color.White, new Vector2(0f, 100f), new Vector2(210f, 210f));
        popup.powerupSprite = icon;
        var message = DefaultControls.CreateLabel(card.Transform, "Message", string.Empty, 64f, new Vector2(0f, -80f), new Vector2(900f, 80f));
        message.color = Palette.Ink;
        popup.NewPowerupMessage = message;
        // This box spans -260 to -120 and the message above it -120 to -40: they meet without
        // overlapping, and 50 units stay free above the board's lower edge.
        var howTo = DefaultControls.CreateLabel(card.Transform, "How To", string.Empty, 42f, new Vector2(0f, -190f), new Vector2(900f, 140f));
        howTo.color = Palette.Ink;
        popup.NewPowerupHowTo = howTo;
        card.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Two states: a still Idle with no curves, and a 0.3 second Move fired by a trigger. The
    /// trigger's name is written both where it is added and in the condition, and the two must
    /// match.
    /// </summary>
    private static AnimatorController ComboController()
    {
        var controller = new AnimatorController("Combo Counter");
        var idle = controller.AddState("Idle", new AnimationClip("Combo Idle", 0f));
        var move = new AnimationClip("Combo Move", 0.3f);
        // The empty path means the animator's own object. The counter jumps to 1.35 times its size
        // within 0.08 seconds and settles by 0.3, tilting by 8 on the way. All three curves end on
        // their starting values, so going back to Idle causes no jump.
        move.AddCurve("", AnimationProperty.LocalScaleX, new Curve(new Keyframe(0f, 1f), new Keyframe(0.08f, 1.35f), new Keyframe(0.3f, 1f)));
        move.AddCurve("", AnimationProperty.LocalScaleY, new Curve(new Keyframe(0f, 1f), new Keyframe(0.08f, 1.35f), new Keyframe(0.3f, 1f)));
        move.AddCurve("", AnimationProperty.LocalRotationZ, new Curve(new Keyframe(0f, 0f), new Keyframe(0.08f, -8f), new Keyframe(0.3f, 0f)));
        var moving = controller.AddState("Move", move);
        controller.AddTrigger("Move");
        controller.AddAnyStateTransition(moving).When(AnimatorCondition.Trigger("Move"));
        // An exit time of 1 lets the clip play to its end before Idle takes over.
        moving.AddTransition(idle).WithExitTime(1f);
        return controller;
    }
}
