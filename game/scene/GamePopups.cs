using System.Numerics;
using Grove;
using Grove.Animation;
using Grove.Mathematics;
using Grove.Rendering;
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

    private static readonly Color Ink = Color.FromHex("3B2410");

    public static List<Popup> Create(Engine engine) =>
    [
        Rating<GoodTossPopup>(engine, "Good Toss Popup", GoodText, Color.FromHex("FFD24A"), Color.FromHex("F08A00")),
        Rating<MediumTossPopup>(engine, "Medium Toss Popup", MediumText, Color.FromHex("8EE07A"), Color.FromHex("3E9B3A")),
        Rating<NotBadTossPopup>(engine, "Not Bad Toss Popup", NotBadText, Color.FromHex("9ED8FF"), Color.FromHex("3B86C8")),
        Combo(engine),
        Rating<NewHighScorePopup>(engine, "New High Score Popup", NewRecordText, Color.FromHex("FF7B66"), Color.FromHex("A52A1E"), BannerHeight),
        Rating<NewLeaguePopup>(engine, "New League Popup", NewLeagueText, Color.FromHex("C39BF2"), Color.FromHex("6A3BB0"), BannerHeight),
    ];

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
        var plate = DefaultControls.CreateImage(root.Transform, "Plate", rim, Vector2.Zero, new Vector2(820f, 200f));
        plate.sprite = SpriteFactory.RoundedRectangle(new Vector2(8.2f, 2f), 1f, Color.White);
        var inner = DefaultControls.CreateImage(plate.Transform, "Face", face, new Vector2(0f, 8f), new Vector2(780f, 160f));
        inner.sprite = SpriteFactory.RoundedRectangle(new Vector2(7.8f, 1.6f), 0.8f, Color.White);
        var shadow = DefaultControls.CreateLabel(root.Transform, "Shadow", text, 124f, new Vector2(5f, -3f), new Vector2(800f, 180f));
        shadow.color = Ink.WithAlpha(0.35f);
        var label = DefaultControls.CreateLabel(root.Transform, "Text", text, 124f, Vector2.Zero, new Vector2(800f, 180f));
        label.color = Ink;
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
