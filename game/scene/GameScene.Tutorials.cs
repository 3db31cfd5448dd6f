using System.Numerics;
using Grove;
using Grove.Animation;
using Grove.Input;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    public const string StaminaHintCost = "Every skill costs stamina.";
    public const string StaminaHintHoney = "Grab honey to fill the bar!";
    public const string StaminaHintClose = "GOT IT";

    private static readonly Vector2 HintPlateSize = new(1000f, 240f);

    /// <summary>The how-to card's cost line: the deep red of the card's band, which reads well on cream.</summary>
    private static readonly Color HintCostColor = Color.FromHex("A52A1E");

    /// <summary>
    /// The tutorial manager, the bear's zone checker and the two hint panels on the gameplay screen: the swipe
    /// hint (plate, icon, message, a big arrow and the paw sweeping along it) and the stamina hint with its
    /// close button. Both start hidden; a hint shows one of them over the frozen run.
    /// </summary>
    private static TutorialManager BuildTutorials(Engine engine, BearParts bear, AbilityParts abilities, ScreenParts screens)
    {
        var manager = engine.CreateObject("Tutorials").AddComponent<TutorialManager>();
        manager.staminaUI = abilities.StaminaBar;
        manager.gameplayUI = screens.Screen;
        bear.Physics.SceneObject.AddComponent<TutorialChecker>().bearPhysics = bear.Physics;

        var holder = DefaultControls.CreateRect(screens.Canvas.Transform, "Tutorial", Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(holder);
        var popup = holder.SceneObject.AddComponent<TutorialPopup>();
        popup.panelTutorial = SwipeHint(engine, holder.Transform);
        popup.panelTutorialStamina = StaminaHint(holder.Transform);
        screens.Screen.tutorialSwipe = popup.panelTutorial;
        screens.Screen.tutorialStamina = popup.panelTutorialStamina;
        return manager;
    }

    private static TutorialSwipe SwipeHint(Engine engine, Transform parent)
    {
        var root = DefaultControls.CreateRect(parent, "Tutorial Swipe", Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(root);
        var panel = root.SceneObject.AddComponent<TutorialSwipe>();
        var plate = Icon(root.Transform, "Plate", "tutorial-panel", new Vector2(0f, 262f), HintPlateSize);
        panel.powerupImage = Icon(plate.Transform, "Skill", "icon-kick", new Vector2(-380f, 0f), new Vector2(150f, 150f));
        panel.arrowImageSmall = Icon(plate.Transform, "Arrow Small", "tutorial-arrow-down", new Vector2(-250f, 0f), new Vector2(90f, 90f));
        panel.tutorialMessage = Text(plate.Transform, "Message", string.Empty, 46f, new Vector2(135f, 0f), new Vector2(660f, 180f), Palette.Ink);

        var swipe = DefaultControls.CreateRect(root.Transform, "Swipe Animation", new Vector2(0f, -60f), new Vector2(400f, 400f));
        panel.swipeAnimationGroup = swipe.SceneObject.AddComponent<CanvasGroup>();
        panel.arrowImage = Icon(swipe.Transform, "Arrow", "tutorial-arrow-down", Vector2.Zero, new Vector2(260f, 260f));
        panel.howtoplayPanel = HowToCard(panel, root.Transform);
        var hand = Icon(swipe.Transform, "Hand", "tutorial-hand", Vector2.Zero, new Vector2(170f, 195f));
        hand.SceneObject.AddComponent<CanvasGroup>();
        var paw = hand.SceneObject.AddComponent<Animator>();
        paw.controller = TutorialAnimations.Of(engine).Hand;
        paw.unscaledTime = true;
        panel.handAnimation = paw;

        panel.upArrow = GameArt.Sprite(engine, "tutorial-arrow-up");
        panel.downArrow = GameArt.Sprite(engine, "tutorial-arrow-down");
        panel.leftArrow = GameArt.Sprite(engine, "tutorial-arrow-left");
        panel.rightArrow = GameArt.Sprite(engine, "tutorial-arrow-right");
        root.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>The card right of the swipe animation: the swipe's name, what the skill does, and its stamina cost.</summary>
    private static SceneObject HowToCard(TutorialSwipe panel, Transform parent)
    {
        var card = Icon(parent, "How To Play", "tutorial-card", new Vector2(600f, -90f), new Vector2(620f, 400f));
        panel.howtoTitle = Text(card.Transform, "Swipe", string.Empty, 56f, new Vector2(0f, 132f), new Vector2(560f, 76f), Color.White);
        panel.howtoLineOne = Text(card.Transform, "Does One", string.Empty, 36f, new Vector2(0f, 44f), new Vector2(580f, 46f), Palette.Ink);
        panel.howtoLineTwo = Text(card.Transform, "Does Two", string.Empty, 36f, new Vector2(0f, -4f), new Vector2(580f, 46f), Palette.Ink);
        Icon(card.Transform, "Stamina", AbilityContent.StaminaIconName, new Vector2(-205f, -113f), new Vector2(76f, 76f));
        panel.howtoCost = Text(card.Transform, "Cost", string.Empty, 40f, new Vector2(30f, -113f), new Vector2(440f, 60f), HintCostColor);
        return card.SceneObject;
    }

    private static TutorialStamina StaminaHint(Transform parent)
    {
        var shade = Shade(parent, "Tutorial Stamina", 0.35f);
        var panel = shade.SceneObject.AddComponent<TutorialStamina>();
        // Above the bear, who rides across the middle of the screen, so the hint never hides it.
        var plate = Icon(shade.Transform, "Plate", "tutorial-panel", new Vector2(0f, 250f), HintPlateSize);
        panel.howtoplayPanel = plate.SceneObject;
        Icon(plate.Transform, "Stamina", AbilityContent.StaminaIconName, new Vector2(-380f, 0f), new Vector2(150f, 150f));
        Text(plate.Transform, "Cost", StaminaHintCost, 48f, new Vector2(90f, 38f), new Vector2(760f, 70f), Palette.Ink);
        Text(plate.Transform, "Honey", StaminaHintHoney, 48f, new Vector2(90f, -38f), new Vector2(760f, 70f), HintCostColor);
        HoneyButton(shade.Transform, "Close", StaminaHintClose, new Vector2(0f, 50f), new Vector2(380f, 120f), panel.CloseHowToPlay, Key.Enter, alternateKey: Key.Space);

        // A pointer up at the stamina bar in the top left corner, faded in once the hint is up.
        var pointer = DefaultControls.CreateRect(shade.Transform, "Pointer", new Vector2(315f, -220f), new Vector2(140f, 140f));
        pointer.AnchorMin = pointer.AnchorMax = new Vector2(0f, 1f);
        panel.animationGroup = pointer.SceneObject.AddComponent<CanvasGroup>();
        Icon(pointer.Transform, "Arrow", "tutorial-arrow-up", Vector2.Zero, new Vector2(140f, 140f));
        shade.SceneObject.SetActive(false);
        return panel;
    }
}
