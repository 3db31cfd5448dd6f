/*
 * Holds the table of leagues and builds the panel that presents them. BuildLeague turns each table
 * row into a hidden scene of sky and hills plus a matching entry in the popup's parties array,
 * then gives the popup the labels, bar, icons and ribbon it works with. The button passed in shows
 * the panel and the panel's own button hides it; both just switch the shade, so the same objects
 * serve each opening. The panel is returned inactive.
 */
using System.Numerics;
using Grove;
using Grove.Input;
using Grove.Rendering;
using Grove.UI;
using Pawdle.Toss.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>The leagues: their names, the best distance that unlocks each, and the sky and hills that picture it.</summary>
    public static readonly (string Name, int Distance, string Picture, string FarHills, string NearHills)[] Leagues =
    [
        ("Meadow League", 0, "sky-meadow", "hill-far", "hill-near"),
        ("Sunset League", 1000, "sky-sunset", "hill-far-sunset", "hill-near-sunset"),
        ("Night League", 3000, "sky-night", "hill-far-night", "hill-near-night"),
    ];

    private static readonly Vector2 LeagueViewSize = new(600f, 250f);

    /// <summary>The league panel, opened by the launch screen's league button and closed by its own.</summary>
    private static ProgressionPopup BuildLeague(Engine engine, Button open)
    {
        // Order 7 puts the panel over the launch screen (3), the ride's pause button (4) and the
        // run canvas (5).
        var canvas = CreateCanvas(engine, "League Canvas", sortingOrder: 7);
        var shade = Shade(canvas.Transform, "League", 0.5f);
        var panel = shade.SceneObject.AddComponent<ProgressionPopup>();
        var board = Board(shade.Transform, "Board", new Vector2(0f, 10f), new Vector2(1000f, 760f));
        Ribbon(board.Transform, "LEAGUE", new Vector2(0f, 330f));
        panel.partyName = Text(board.Transform, "League Name", "", 58f, new Vector2(0f, 215f), new Vector2(900f, 80f), Palette.Ink);
        panel.parties = new ProgressionPopup.Party[Leagues.Length];
        var window = DefaultControls.CreateImage(board.Transform, "League View", Palette.Ink, new Vector2(0f, 40f), LeagueViewSize + new Vector2(16f, 16f));
        // This is LeagueViewSize plus the 16 of border, 616 x 266, divided by 100. The numbers are
        // typed out, so they must follow any change to that size.
        window.sprite = SpriteFactory.RoundedRectangle(new Vector2(6.16f, 2.66f), 0.3f, Color.White);
        window.raycastTarget = false;
        var view = DefaultControls.CreateRect(window.Transform, "Mask", Vector2.Zero, LeagueViewSize);
        // The hills are 640 wide in a 600-wide view, and the near ones reach down to -135 where
        // the view ends at -125; the mask cuts off what sticks out.
        view.SceneObject.AddComponent<RectMask>();
        for (int i = 0; i < Leagues.Length; i++)
        {
            // Each league is pictured by its own scenery: the sky with its far and near hills.
            var picture = Icon(view.Transform, Leagues[i].Name, Leagues[i].Picture, Vector2.Zero, LeagueViewSize);
            // The hills are children of the sky picture, so switching that one object shows or
            // hides the whole scene. The near hills are added second to draw over the far ones.
            Icon(picture.Transform, "Far Hills", Leagues[i].FarHills, new Vector2(0f, -35f), new Vector2(640f, 160f));
            Icon(picture.Transform, "Near Hills", Leagues[i].NearHills, new Vector2(0f, -75f), new Vector2(640f, 120f));
            picture.SceneObject.SetActive(false);
            // Entries keep the order of Leagues, and just the first starts unlocked, in line with
            // its distance of 0.
            panel.parties[i] = new ProgressionPopup.Party
            {
                name = Leagues[i].Name,
                background = picture.sprite,
                partyObject = picture.SceneObject,
                distance = Leagues[i].Distance,
                unlocked = i == 0,
            };
        }

        var caption = Text(board.Transform, "Next League Caption", ProgressionPopup.LockedCaption, 36f, new Vector2(-60f, -135f), new Vector2(660f, 50f), Palette.WoodDark);
        caption.alignment = TextAnchor.MiddleLeft;
        panel.lockCaption = caption;
        var bar = Bar(board.Transform, "League Progress", new Vector2(-60f, -190f), new Vector2(660f, 46f), Color.White);
        bar.GetComponent<Image>()!.color = Palette.Ink.WithAlpha(0.25f);
        bar.fillRect!.GetComponent<Image>()!.sprite = SpriteFactory.Gradient(new Vector2(6.6f, 0.46f), Palette.HoneyLight, Palette.HoneyDeep);
        panel.progressionSlider = bar;
        panel.lockedLabel = GameArt.Sprite(engine, "icon-lock");
        panel.giftLabel = GameArt.Sprite(engine, "icon-gift");
        panel.lockIcon = Icon(board.Transform, "Lock", "icon-lock", new Vector2(345f, -175f), new Vector2(96f, 115f));
        // Uses the same rectangle as the caption but aligns right, so the two read as the ends of
        // one line above the bar; long texts would run into each other.
        panel.lockText = Text(board.Transform, "Next League", "", 36f, new Vector2(-60f, -135f), new Vector2(660f, 50f), Palette.Ink);
        panel.lockText.alignment = TextAnchor.MiddleRight;

        var ribbon = Icon(board.Transform, "New League", "ui-ribbon", new Vector2(0f, 30f), new Vector2(700f, 140f));
        TitleText(ribbon.Transform, "Text", "NEW LEAGUE!", 60f, new Vector2(0f, 10f), new Vector2(600f, 100f), Palette.RedDark);
        ribbon.SceneObject.SetActive(false);
        panel.panelNewParty = ribbon.SceneObject;

        HoneyButton(board.Transform, "Close", "OK", new Vector2(0f, -300f), new Vector2(300f, 110f), () => shade.SceneObject.SetActive(false), Key.Enter, alternateKey: Key.Back);
        // Adds a listener to the caller's button, so build the panel once per button or each press
        // will open several.
        open.onClick.AddListener(() => shade.SceneObject.SetActive(true));
        shade.SceneObject.SetActive(false);
        return panel;
    }
}
