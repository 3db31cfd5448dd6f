/*
 * Builds the interface for the end of a run and wires it to one GameplayUI, which holds a
 * reference to each panel. BuildScreens creates that screen first, because the prize and
 * new-vehicle panels hand its methods to their buttons. The summary, prize and new-vehicle panels
 * share EndPanel for backdrop, board and ribbon, and are returned hidden, as is the honey note.
 * The loading curtain has its own canvas, with a higher sorting order, and stays active.
 */
using System.Numerics;
using Grove;
using Grove.Animation;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    public const string ContinueText = "Tap to continue";
    public const string ClaimText = "Tap to claim your skill!";
    public const string NewRideHint = "It waits for you in the garage";

    /// <summary>
    /// The screens of the end of a run on their canvas (the progress map, its prompts, the summary, the honey
    /// prize and the new-vehicle panel), the honey note at the bear, the damage flash and the loading curtain.
    /// </summary>
    private static ScreenParts BuildScreens(Engine engine, CameraParts cameras, HudParts hud, PowerBarUI launch, BearParts bear, AbilityParts abilities)
    {
        var canvas = CreateCanvas(engine, "Gameplay Canvas", sortingOrder: 6);
        var screen = canvas.SceneObject.AddComponent<GameplayUI>();
        screen.worldCamera = cameras.Camera;
        screen.CanvasRect = canvas.GetComponent<RectTransform>();
        screen.distanceUI = hud.Distance;
        screen.staminaUI = abilities.StaminaBar;
        screen.currentSkillsPopup = abilities.SkillsBar;

        // Shade makes a full-screen image that would catch taps. The flash stays in place all the
        // time at zero alpha, so its raycast target is turned off to keep it from swallowing
        // input.
        var damage = Shade(canvas.Transform, "Damage Flash", 0f);
        damage.color = Color.FromHex("E4412F").WithAlpha(0f);
        damage.raycastTarget = false;
        var damageAnim = damage.SceneObject.AddComponent<Animator>();
        damageAnim.controller = ScreenAnimations.Of(engine).Damage;
        screen.damagePanelFx = damageAnim;
        screen.coinPopup = CoinNote(canvas.Transform);

        // The map comes before the prompts because the claim prompt binds OnClaim on this very
        // instance, and MapPopup below needs both the map and its continue prompt.
        screen.mapUI = BuildMap(canvas.Transform, out var mapSkills);
        screen.currentSkillsPopupMap = mapSkills;
        // Prompt registers its own listener first, so a tap hides the prompt before the bear's
        // handler runs. A handler that shows the prompt again therefore takes effect.
        screen.pressToContinueMap = Prompt(canvas.Transform, "Press To Continue", ContinueText, bear.Bear.OnClickContinueTV);
        screen.pressToClaim = Prompt(canvas.Transform, "Press To Claim", ClaimText, screen.mapUI.OnClaim);
        var mapPopup = screen.mapUI.SceneObject.AddComponent<MapPopup>();
        mapPopup.mapUI = screen.mapUI;
        mapPopup.pressToContinueMap = screen.pressToContinueMap;
        screen.performancePopup = Summary(canvas.Transform);
        screen.coinPrizePopup = HoneyPrize(canvas.Transform, screen);
        screen.newCarPopup = NewCarPanel(canvas.Transform, screen);

        // The launch bar may have no honey counter. In that case no pulse is added and
        // currencyPopup is left unassigned here, so readers of that field must allow for null.
        if (launch.currencyUI is { } counter)
        {
            var currency = counter.AddComponent<CurrencyPopup>();
            var pulse = counter.AddComponent<Animator>();
            pulse.controller = ScreenAnimations.Of(engine).Counter;
            currency.coinAnimation = pulse;
            screen.currencyPopup = currency;
        }

        return new ScreenParts(canvas, screen, screen.mapUI, BuildCurtain(engine));
    }

    /// <summary>
    /// Builds the note as three nested layers: a stretched area that carries the popup and stays
    /// active, the note that is switched on and off and carries the animator, and a transparent
    /// body holding the plate, jar and figure.
    /// </summary>
    private static CoinPopup CoinNote(Transform parent)
    {
        var area = DefaultControls.CreateRect(parent, "Coin Popup", Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(area);
        var popup = area.SceneObject.AddComponent<CoinPopup>();
        var note = DefaultControls.CreateRect(area.Transform, "Coin Note", Vector2.Zero, new Vector2(220f, 90f));
        var body = DefaultControls.CreateRect(note.Transform, "Float", Vector2.Zero, new Vector2(220f, 90f));
        // One group alpha covers plate, jar and figure together. It starts at zero, so activating
        // the note alone shows nothing until this alpha is raised.
        body.SceneObject.AddComponent<CanvasGroup>().alpha = 0f;
        // On a plate of its own, so the honey-coloured figure reads over the sky and the ground alike.
        HudPlate(body.Transform, "Plate", new Vector2(10f, 0f), new Vector2(220f, 76f));
        Icon(body.Transform, "Jar", "honey-jar", new Vector2(-60f, 0f), new Vector2(80f, 80f));
        var text = Text(body.Transform, "Amount", "+0", 60f, new Vector2(40f, 0f), new Vector2(160f, 80f), Palette.HoneyLight);
        text.raycastTarget = false;
        var animator = note.SceneObject.AddComponent<Animator>();
        animator.controller = ScreenAnimations.Of(parent.SceneObject.Engine).CoinNote;
        popup.newCoinAnimation = animator;
        popup.newCoinText = text;
        popup.NewCoinUI = note;
        note.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Lays out the five result rows, the record line and the continue button, then hands the value
    /// labels to the popup, which sits on the backdrop itself.
    /// </summary>
    private static PerformancePopup Summary(Transform parent)
    {
        var (shade, board) = EndPanel(parent, "Performance", "RUN SUMMARY", new Vector2(900f, 880f));
        var popup = shade.SceneObject.AddComponent<PerformancePopup>();
        // The order matters: the values are assigned to the popup by index after the loop, so
        // moving a name here without moving its field would put a figure under the wrong caption.
        string[] names = ["Distance", "Best", "Best combo", "Average speed", "Top speed"];
        var values = new Label[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Rows step down by 92 and are 80 high, leaving a gap of 12. The five centres are 250,
            // 158, 66, -26 and -118, which clears the record line at -218. A sixth row would land
            // at -210, on top of it.
            float y = 250f - (i * 92f);
            var row = DefaultControls.CreateImage(board.Transform, names[i] + " Row", Palette.Ink.WithAlpha(i % 2 == 0 ? 0.08f : 0.02f), new Vector2(0f, y), new Vector2(760f, 80f));
            row.raycastTarget = false;
            var label = Text(row.Transform, "Name", names[i], 42f, new Vector2(-170f, 0f), new Vector2(400f, 70f), Palette.Ink);
            label.alignment = TextAnchor.MiddleLeft;
            values[i] = Text(row.Transform, "Value", "0", 48f, new Vector2(210f, 0f), new Vector2(320f, 70f), Palette.HoneyDeep);
            values[i].alignment = TextAnchor.MiddleRight;
        }

        (popup.scoreValue, popup.bestScoreValue, popup.maxComboValue, popup.averageSpeedValue, popup.maxSpeedValue) = (values[0], values[1], values[2], values[3], values[4]);
        // The record badge and the "keep tossing" line occupy the same height and are both built
        // active, so they overlap unless one of them is hidden. The caption is a child of the cup
        // and is hidden along with it.
        var record = Icon(board.Transform, "New Record", "icon-cup", new Vector2(-185f, -218f), new Vector2(110f, 120f));
        Text(record.Transform, "Text", "NEW RECORD!", 50f, new Vector2(270f, 0f), new Vector2(420f, 70f), Palette.Coral);
        popup.newHighScoreLabel = record.SceneObject;
        popup.noHighScoreLabel = Text(board.Transform, "No Record", "Keep tossing to beat your best!", 36f, new Vector2(0f, -218f), new Vector2(760f, 60f), Palette.Ink).SceneObject;
        // With a null handler the button gets no listener here. The popup receives the button
        // itself, and Space and Enter still press it.
        popup.continueButton = NextButton(board.Transform, "Continue", "CONTINUE", -330f, null);
        shade.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Builds the prize board. The claim button calls GetCoins on the screen rather than on the
    /// popup, so the screen decides what claiming does.
    /// </summary>
    private static CoinPrizePopup HoneyPrize(Transform parent, GameplayUI screen)
    {
        var (shade, board) = EndPanel(parent, "Coin Prize", "HONEY PRIZE", new Vector2(760f, 700f));
        var popup = shade.SceneObject.AddComponent<CoinPrizePopup>();
        Glow(board.Transform, 420f);
        Icon(board.Transform, "Jar", "honey-jar", new Vector2(0f, 70f), new Vector2(260f, 260f));
        popup.newCoins = Text(board.Transform, "Amount", "+0", 96f, new Vector2(0f, -130f), new Vector2(600f, 110f), Palette.HoneyDeep);
        NextButton(board.Transform, "Claim", "CLAIM", -265f, screen.GetCoins);
        // The popup's end panel is its own backdrop, so switching it off removes the board too.
        popup.panelEnd = shade.SceneObject;
        shade.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Builds the new-vehicle board with one picture and a stack of name labels, one for each entry
    /// in GameVehicles.Looks.
    /// </summary>
    private static NewCarPopup NewCarPanel(Transform parent, GameplayUI screen)
    {
        var (shade, board) = EndPanel(parent, "New Car", "NEW RIDE!", new Vector2(900f, 780f));
        var popup = shade.SceneObject.AddComponent<NewCarPopup>();
        Glow(board.Transform, 520f, 90f);
        popup.carImage = Icon(board.Transform, "Car", "vehicle-cart", new Vector2(0f, 90f), new Vector2(520f, 230f));
        // Previews keep the index order of GameVehicles.Looks, so a vehicle's index picks its
        // name. The labels share one position and start hidden, because two shown together would
        // be drawn over each other.
        popup.carPreviews = new SceneObject?[GameVehicles.Looks.Length];
        for (int i = 0; i < GameVehicles.Looks.Length; i++)
        {
            var name = Text(board.Transform, GameVehicles.Looks[i].Name, GameVehicles.Looks[i].Name, 64f, new Vector2(0f, -110f), new Vector2(800f, 90f), Palette.HoneyDeep);
            name.SceneObject.SetActive(false);
            popup.carPreviews[i] = name.SceneObject;
        }

        Text(board.Transform, "Garage Hint", NewRideHint, 36f, new Vector2(0f, -185f), new Vector2(800f, 50f), Palette.WoodDark);
        NextButton(board.Transform, "Continue", "CONTINUE", -290f, screen.ShowEnd);
        shade.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>A panel of the end of a run: a dimmed backdrop and a board with its title ribbon along the top.</summary>
    private static (Image Shade, Image Board) EndPanel(Transform parent, string name, string title, Vector2 size)
    {
        var shade = Shade(parent, name, 0.35f);
        var board = Board(shade.Transform, "Board", new Vector2(0f, 10f), size);
        Ribbon(board.Transform, title, new Vector2(0f, (size.Y / 2f) - 50f));
        return (shade, board);
    }

    /// <summary>
    /// Hangs the title over the board's top edge. For the 880-high summary, EndPanel passes y =
    /// 390. The 150-high ribbon then spans 315 to 465, 25 above the edge at 440. Its fixed width of
    /// 720 fits the narrowest board here, 760, so a smaller board or a longer title needs a check.
    /// </summary>
    private static void Ribbon(Transform parent, string text, Vector2 position)
    {
        var ribbon = Icon(parent, "Ribbon", "ui-ribbon", position, new Vector2(720f, 150f));
        TitleText(ribbon.Transform, "Text", text, 62f, new Vector2(0f, 10f), new Vector2(600f, 100f), Palette.RedDark);
    }

    /// <summary>The curtain over the reload: it outlives the scene, so the copy a reload builds removes itself.</summary>
    private static LoadingUI BuildCurtain(Engine engine)
    {
        // Order 100 puts the curtain above the gameplay canvas, which uses 6.
        var canvas = CreateCanvas(engine, "Loading Canvas", sortingOrder: 100);
        var loading = canvas.SceneObject.AddComponent<LoadingUI>();
        var curtain = DefaultControls.CreateImage(canvas.Transform, "Curtain", Color.White, Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(curtain.RectTransform);
        curtain.sprite = SpriteFactory.Gradient(new Vector2(1f, 1f), Palette.HoneyLight, Palette.HoneyDeep);
        curtain.SceneObject.AddComponent<CanvasGroup>();
        TitleText(curtain.Transform, "Title", "PAWDLE TOSS", 120f, new Vector2(0f, 300f), new Vector2(1400f, 150f));
        // At 40 degrees per second the burst makes a full turn in 9 seconds, against 12 at Glow's
        // default speed.
        Glow(curtain.Transform, 560f, 0f, 40f);
        var face = Icon(curtain.Transform, "Bear", "bear-head", new Vector2(0f, 0f), new Vector2(300f, 300f));
        Text(face.Transform, "Text", "Loading...", 60f, new Vector2(0f, -270f), new Vector2(600f, 90f), Palette.Ink);
        var animator = curtain.SceneObject.AddComponent<Animator>();
        animator.controller = ScreenAnimations.Of(engine).Curtain;
        loading.curtainAnimation = animator;
        return loading;
    }
}
