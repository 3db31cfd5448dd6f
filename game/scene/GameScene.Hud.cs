using System.Numerics;
using Grove;
using Grove.Animation;
using Grove.Mathematics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    private static readonly Color BestFill = Color.FromHex("7FD0FF");

    /// <summary>The face of the head-up plates: the deep blue of the sky's top, darker, so white text reads on it.</summary>
    private static readonly Color HudFace = Color.FromHex("1D5AA0");

    /// <summary>The round badge the next prize sits in.</summary>
    private const float PrizeBadgeSize = 108f;

    /// <summary>Width of the ink outline round the head-up bars and plates, in interface units.</summary>
    private const float RimWidth = 6f;

    /// <summary>The run's head-up display: distance and best bars, next prize, record badge and speed; transparent until the launch.</summary>
    private static HudParts BuildHud(Engine engine)
    {
        var canvas = CreateCanvas(engine, "Hud Canvas", sortingOrder: 2);
        var root = DefaultControls.CreateRect(canvas.Transform, "Main UI", Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(root);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var hud = root.SceneObject.AddComponent<DistanceUI>();

        var top = DefaultControls.CreateRect(root.Transform, "Distance Bars", new Vector2(0f, -70f), new Vector2(1000f, 120f));
        top.AnchorMin = top.AnchorMax = new Vector2(0.5f, 1f);
        hud.currentDistanceSlider = FramedBar(top.Transform, "Distance Bar", new Vector2(0f, 18f), new Vector2(900f, 44f), Palette.Honey, Palette.Cream);
        hud.maxDistanceSlider = FramedBar(top.Transform, "Best Bar", new Vector2(0f, -26f), new Vector2(900f, 16f), BestFill, Palette.Cream);
        hud.currentDistanceValue = Text(hud.currentDistanceSlider.Transform, "Distance", "0 m", 38f, Vector2.Zero, new Vector2(400f, 44f), Palette.Ink);
        hud.maxDistanceValue = Text(hud.maxDistanceSlider.Transform, "Best", "0 m", 28f, new Vector2(0f, -30f), new Vector2(400f, 32f), Palette.Ink);

        // The next prize sits in a round badge at the end of the bar, as a medal to ride towards.
        var medal = DefaultControls.CreateImage(top.Transform, "Next Prize Badge", Palette.Ink, new Vector2(505f, 8f), new Vector2(PrizeBadgeSize, PrizeBadgeSize));
        medal.sprite = SpriteFactory.Circle(PrizeBadgeSize / 100f, Color.White);
        medal.raycastTarget = false;
        var medalFace = DefaultControls.CreateImage(medal.Transform, "Face", Palette.Cream, Vector2.Zero, new Vector2(PrizeBadgeSize - (RimWidth * 2f), PrizeBadgeSize - (RimWidth * 2f)));
        medalFace.sprite = SpriteFactory.Circle((PrizeBadgeSize - (RimWidth * 2f)) / 100f, Color.White);
        medalFace.raycastTarget = false;
        var gift = DefaultControls.CreateImage(top.Transform, "Next Prize", Color.White, new Vector2(505f, 8f), new Vector2(84f, 84f));
        gift.raycastTarget = false;
        hud.giftUI = gift;
        hud.giftBadge = medal.SceneObject;
        hud.skillIcons = [GameArt.Sprite(engine, "icon-kick"), GameArt.Sprite(engine, "icon-doublejump"), GameArt.Sprite(engine, "icon-shield"), GameArt.Sprite(engine, "icon-dash")];
        var giftAnimator = gift.SceneObject.AddComponent<Animator>();
        giftAnimator.controller = PulseController(engine, "Gift", "Start", 1.6f);
        hud.giftAnimation = giftAnimator;

        // The record badge: an ink outline round a coral face with its highlight, the cup and the words.
        var badge = DefaultControls.CreateImage(root.Transform, "New Record", Palette.Ink, new Vector2(0f, -190f), new Vector2(492f, 96f));
        badge.RectTransform.AnchorMin = badge.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        badge.sprite = SpriteFactory.RoundedRectangle(new Vector2(4.92f, 0.96f), 0.48f, Color.White);
        var badgeFace = DefaultControls.CreateImage(badge.Transform, "Face", Palette.Coral, Vector2.Zero, new Vector2(480f, 84f));
        badgeFace.sprite = SpriteFactory.RoundedRectangle(new Vector2(4.8f, 0.84f), 0.42f, Color.White);
        Gloss(badgeFace.Transform, new Vector2(480f, 84f));
        Icon(badge.Transform, "Cup", "icon-cup", new Vector2(-180f, 2f), new Vector2(64f, 64f));
        Text(badge.Transform, "Text", GamePopups.NewRecordText, 46f, new Vector2(35f, 0f), new Vector2(400f, 70f), Color.White);
        badge.SceneObject.AddComponent<CanvasGroup>();
        badge.SceneObject.AddComponent<Animator>().controller = LaunchAnimations.Of(engine).Banner;
        badge.SceneObject.SetActive(false);
        hud.newHighScoreUI = badge.SceneObject;

        // Opaque, so clouds drifting behind never show through as grey smudges.
        var meter = HudPlate(root.Transform, "Speedometer", new Vector2(-190f, 70f), new Vector2(300f, 84f));
        meter.RectTransform.AnchorMin = meter.RectTransform.AnchorMax = new Vector2(1f, 0f);
        hud.speedValue = Text(meter.Transform, "Speed", "0/0kmh", 44f, Vector2.Zero, new Vector2(280f, 70f), Color.White);
        return new HudParts(canvas, group, hud);
    }

    /// <summary>A head-up plate: an ink rim round an opaque dark-blue face with a soft highlight along its top.</summary>
    private static Image HudPlate(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rim = DefaultControls.CreateImage(parent, name, Palette.Ink, position, size + new Vector2(RimWidth * 2f, RimWidth * 2f));
        rim.sprite = SpriteFactory.RoundedRectangle((size / 100f) + new Vector2(RimWidth / 50f, RimWidth / 50f), (size.Y + (RimWidth * 2f)) / 200f, Color.White);
        rim.raycastTarget = false;
        var face = DefaultControls.CreateImage(rim.Transform, "Face", HudFace, Vector2.Zero, size);
        face.sprite = SpriteFactory.RoundedRectangle(size / 100f, size.Y / 200f, Color.White);
        face.raycastTarget = false;
        Gloss(face.Transform, size * new Vector2(1f, 0.7f));
        return rim;
    }

    /// <summary>
    /// A bar in an ink rim over a <paramref name="track"/> face, with a highlight across its top half: the look of
    /// every bar of the run. Rim and track are the bar's own first children, so hiding the bar hides them too.
    /// </summary>
    private static Slider FramedBar(Transform parent, string name, Vector2 position, Vector2 size, Color fill, Color track, bool gloss = true)
    {
        var bar = Bar(parent, name, position, size, fill);
        var back = bar.GetComponent<Image>()!;
        back.color = Color.White.WithAlpha(0f);
        var outer = size + new Vector2(RimWidth * 2f, RimWidth * 2f);
        var rim = DefaultControls.CreateImage(bar.Transform, "Rim", Palette.Ink, Vector2.Zero, outer);
        rim.sprite = SpriteFactory.RoundedRectangle(outer / 100f, outer.Y / 200f, Color.White);
        rim.raycastTarget = false;
        var face = DefaultControls.CreateImage(bar.Transform, "Track", track, Vector2.Zero, size);
        face.sprite = back.sprite;
        face.raycastTarget = false;
        face.Transform.SetAsFirstSibling();
        rim.Transform.SetAsFirstSibling();
        if (gloss)
        {
            Gloss(bar.Transform, size);
        }

        return bar;
    }

    private static void Gloss(Transform parent, Vector2 size)
    {
        var glossSize = new Vector2(size.X - size.Y, size.Y * 0.3f);
        var gloss = DefaultControls.CreateImage(parent, "Gloss", Color.White.WithAlpha(0.3f), new Vector2(0f, size.Y * 0.22f), glossSize);
        gloss.sprite = SpriteFactory.RoundedRectangle(glossSize / 100f, glossSize.Y / 200f, Color.White);
        gloss.raycastTarget = false;
    }

    private static Slider Bar(Transform parent, string name, Vector2 position, Vector2 size, Color fill)
    {
        var bar = DefaultControls.CreateSlider(parent, name, position, size);
        var back = bar.GetComponent<Image>()!;
        back.color = Palette.Cream;
        back.sprite = SpriteFactory.RoundedRectangle(size / 100f, size.Y / 200f, Color.White);
        var fillImage = bar.fillRect!.GetComponent<Image>()!;
        fillImage.color = fill;
        fillImage.sprite = back.sprite;
        bar.handleRect!.SceneObject.SetActive(false);
        bar.Interactable = false;
        back.raycastTarget = false;
        return bar;
    }

    private static Label Text(Transform parent, string name, string text, float size, Vector2 position, Vector2 box, Color color)
    {
        var label = DefaultControls.CreateLabel(parent, name, text, size, position, box);
        label.color = color;
        return label;
    }

    /// <summary>A controller whose trigger <paramref name="trigger"/> punches its object's scale up and back.</summary>
    private static AnimatorController PulseController(Engine engine, string name, string trigger, float peak) =>
        engine.GetOrAddModule(_ => new PulseControllers()).Get(name, trigger, peak);

    /// <summary>The pulse controllers, shared by every load of the scene.</summary>
    private sealed class PulseControllers
    {
        private readonly Dictionary<string, AnimatorController> made = new(StringComparer.Ordinal);

        public AnimatorController Get(string name, string trigger, float peak)
        {
            if (made.TryGetValue(name, out var known))
            {
                return known;
            }

            var controller = new AnimatorController(name);
            var idle = controller.AddState("Idle", new AnimationClip(name + " Idle", 0f));
            var pulse = new AnimationClip(name + " " + trigger, 0.45f);
            var curve = new Curve(new Keyframe(0f, 1f), new Keyframe(0.12f, peak), new Keyframe(0.3f, 0.92f), new Keyframe(0.45f, 1f));
            pulse.AddCurve(string.Empty, AnimationProperty.LocalScaleX, curve);
            pulse.AddCurve(string.Empty, AnimationProperty.LocalScaleY, curve);
            var state = controller.AddState(trigger, pulse);
            controller.AddTrigger(trigger);
            controller.AddAnyStateTransition(state).When(AnimatorCondition.Trigger(trigger));
            state.AddTransition(idle).WithExitTime(1f);
            made.Add(name, controller);
            return controller;
        }
    }
}
