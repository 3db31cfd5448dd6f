/*
 * Adds the player's skills to the scene: input, the four moves, stamina and the two displays for
 * them. BuildAbilities is the entry and needs the bear, the head-up display and the camera already
 * built, since it links its components to theirs. Swipes and keys both lead to one SkillManager,
 * which shares one stamina bar and one skills bar with StaminaManager. The remaining methods are
 * helpers that make a move, the stamina bar or a timed effect.
 */
using System.Numerics;
using Grove;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>
    /// Shared by the trail, the real bar and the gloss, so that the three lie exactly on each
    /// other.
    /// </summary>
    private static readonly Vector2 StaminaBarSize = new(340f, 44f);

    /// <summary>The stamina bar's colours: a flame-yellow fill, red when low, over a dark sunken track.</summary>
    private static readonly Color StaminaFill = Color.FromHex("FFE45C");
    private static readonly Color StaminaLowFill = Color.FromHex("F0481C");
    private static readonly Color StaminaTrack = Color.FromHex("6B4122");

    /// <summary>
    /// Swipes and arrow keys, the skill manager with its four moves, stamina with its bar, and the run's skills
    /// bar on the head-up display; the skills' effects on the vehicle learn to play once.
    /// </summary>
    private static AbilityParts BuildAbilities(Engine engine, BearParts bear, HudParts hud, CameraParts cameras)
    {
        var holder = engine.CreateObject("Skills");
        var swipes = holder.AddComponent<SwipeDetector>();
        var skills = holder.AddComponent<SkillManager>();
        // Each move sits on the holder with its own swipe direction. The skills bar's indicators
        // are made in skill order, so keep this list in step with them.
        skills.skillMoves =
        [
            Move<SkillMoveUp>(holder, Vector2Int.Up),
            Move<SkillMoveDown>(holder, Vector2Int.Down),
            Move<SkillMoveLeft>(holder, Vector2Int.Left),
            Move<SkillMoveRight>(holder, Vector2Int.Right),
        ];
        var recognition = holder.AddComponent<SwipeRecognition>();
        recognition.bear = bear.Bear;
        recognition.skillManager = skills;
        holder.AddComponent<KeyboardInput>().skillMove = skills;
        bear.Bear.skillMove = skills;

        // One display goes to both managers, so a use of stamina and its recovery show on the same
        // bar.
        var staminaBar = BuildStaminaBar(engine, hud, cameras.Camera);
        skills.staminaUI = staminaBar;
        var stamina = holder.AddComponent<StaminaManager>();
        stamina.staminaUI = staminaBar;

        var barRoot = DefaultControls.CreateRect(hud.MainUI.Transform, "Skills Bar", new Vector2(360f, 120f), GamePopups.SkillsBarSize);
        // With both anchors at zero, the position counts from the bottom left corner of the
        // display.
        barRoot.AnchorMin = barRoot.AnchorMax = Vector2.Zero;
        var skillsBar = GamePopups.BuildSkillsBar(barRoot.SceneObject);
        skills.skillsBar = skillsBar;
        stamina.skillsBars = [skillsBar];

        var player = bear.Player;
        PlayOnce(player.doublejumpFx, lifetime: 0.55f, from: 0.4f, to: 1.7f);
        PlayOnce(player.kickFx, lifetime: 0.45f, from: 0.5f, to: 1.4f);
        // The dash effect takes its lifetime from the physics, so a change to the hang time
        // carries over to the picture.
        PlayOnce(player.dashFx, lifetime: BearPhysics.DashHangSeconds, from: 0.7f, to: 1.15f);
        return new AbilityParts(skills, stamina, staminaBar, skillsBar, swipes);
    }

    private static T Move<T>(SceneObject holder, Vector2Int direction)
        where T : SkillMove, new()
    {
        var move = holder.AddComponent<T>();
        move.swipeDirection = direction;
        return move;
    }

    /// <summary>The stamina bar at the top left: its icon, the trailing bar behind and the real bar over it.</summary>
    private static StaminaUI BuildStaminaBar(Engine engine, HudParts hud, Camera worldCamera)
    {
        var root = DefaultControls.CreateRect(hud.MainUI.Transform, "Stamina Bar", new Vector2(270f, -80f), new Vector2(460f, 110f));
        root.AnchorMin = root.AnchorMax = new Vector2(0f, 1f);
        var bar = root.SceneObject.AddComponent<StaminaUI>();

        // The colours are set first because the real bar below is built from bar.staminaColor.
        bar.staminaColor = StaminaFill;
        bar.lowStaminaColor = StaminaLowFill;
        var trail = FramedBar(root.Transform, "Stamina Trail", new Vector2(45f, 0f), StaminaBarSize, Color.White, StaminaTrack, gloss: false);
        trail.Value = 1f;
        // The real bar lies over the trail, so its own background is made clear; otherwise it
        // would hide the trail's white remainder and the track. Only its fill stays visible. Both
        // start full.
        var value = Bar(root.Transform, "Stamina", new Vector2(45f, 0f), StaminaBarSize, bar.staminaColor);
        value.GetComponent<Image>()!.color = Color.White.WithAlpha(0f);
        value.Value = 1f;
        Gloss(value.Transform, StaminaBarSize);

        // The icon spans -222 to -118 and the bar starts at -125, so the icon overlaps the bar's
        // left end by 7 units.
        var icon = DefaultControls.CreateImage(root.Transform, "Icon", Color.White, new Vector2(-170f, 0f), new Vector2(104f, 104f));
        icon.sprite = GameArt.Sprite(engine, AbilityContent.StaminaIconName);
        icon.raycastTarget = false;

        bar.sliderCopy = trail;
        bar.sliderBase = value;
        // The image of the fill, not the clear one on the slider object, so a colour change for
        // low stamina can be seen.
        bar.sliderBaseImge = value.fillRect!.GetComponent<Image>();
        bar.icon = icon;
        bar.moreStaminaTemplate = AbilityContent.Of(engine).StaminaIcon;
        bar.canvasRect = hud.MainUI.GetComponent<RectTransform>();
        bar.worldCamera = worldCamera;
        return bar;
    }

    /// <summary>
    /// A missing effect is skipped, so a vehicle built without one still works.
    /// </summary>
    private static void PlayOnce(SceneObject? effect, float lifetime, float from, float to)
    {
        if (effect is null)
        {
            return;
        }

        var fx = effect.AddComponent<SkillFx>();
        fx.lifetime = lifetime;
        fx.fromScale = from;
        fx.toScale = to;
    }
}
