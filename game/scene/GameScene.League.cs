using System.Numerics;
using Grove;
using Grove.Input;
using Grove.Rendering;
using Grove.UI;
using Pawdle.Toss.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>The leagues: their names, the best distance that unlocks each, and the sky that pictures it.</summary>
    public static readonly (string Name, int Distance, string Picture)[] Leagues =
    [
        ("Meadow League", 0, "sky-meadow"),
        ("Sunset League", 1000, "sky-sunset"),
        ("Night League", 3000, "sky-night"),
    ];

    /// <summary>The league panel, opened by the launch screen's league button and closed by its own.</summary>
    private static ProgressionPopup BuildLeague(Engine engine, Button open)
    {
        var canvas = CreateCanvas(engine, "League Canvas", sortingOrder: 7);
        var shade = Shade(canvas.Transform, "League", 0.5f);
        var panel = shade.SceneObject.AddComponent<ProgressionPopup>();
        var board = Board(shade.Transform, "Board", new Vector2(0f, 10f), new Vector2(1000f, 760f));
        Ribbon(board.Transform, "LEAGUE", new Vector2(0f, 330f));
        panel.partyName = Text(board.Transform, "League Name", "", 60f, new Vector2(0f, 200f), new Vector2(900f, 80f), Palette.Ink);
        panel.parties = new ProgressionPopup.Party[Leagues.Length];
        for (int i = 0; i < Leagues.Length; i++)
        {
            var picture = Icon(board.Transform, Leagues[i].Name, Leagues[i].Picture, new Vector2(0f, 30f), new Vector2(520f, 220f));
            picture.SceneObject.SetActive(false);
            panel.parties[i] = new ProgressionPopup.Party
            {
                name = Leagues[i].Name,
                background = picture.sprite,
                partyObject = picture.SceneObject,
                distance = Leagues[i].Distance,
                unlocked = i == 0,
            };
        }

        var bar = Bar(board.Transform, "League Progress", new Vector2(-40f, -140f), new Vector2(700f, 50f), Color.White);
        bar.GetComponent<Image>()!.color = Palette.Ink.WithAlpha(0.25f);
        bar.fillRect!.GetComponent<Image>()!.sprite = SpriteFactory.Gradient(new Vector2(7f, 0.5f), Palette.HoneyLight, Palette.HoneyDeep);
        panel.progressionSlider = bar;
        panel.lockedLabel = GameArt.Sprite(engine, "icon-lock");
        panel.giftLabel = GameArt.Sprite(engine, "icon-gift");
        panel.lockIcon = Icon(board.Transform, "Lock", "icon-lock", new Vector2(380f, -140f), new Vector2(120f, 120f));
        panel.lockText = Text(board.Transform, "Next League", "", 40f, new Vector2(-40f, -210f), new Vector2(700f, 60f), Palette.Ink);

        var ribbon = Icon(board.Transform, "New League", "ui-ribbon", new Vector2(0f, 30f), new Vector2(700f, 140f));
        Text(ribbon.Transform, "Text", "NEW LEAGUE!", 60f, new Vector2(0f, 8f), new Vector2(600f, 100f), Color.White);
        ribbon.SceneObject.SetActive(false);
        panel.panelNewParty = ribbon.SceneObject;

        HoneyButton(board.Transform, "Close", "OK", new Vector2(0f, -310f), new Vector2(300f, 110f), () => shade.SceneObject.SetActive(false), Key.Enter, alternateKey: Key.X);
        open.onClick.AddListener(() => shade.SceneObject.SetActive(true));
        shade.SceneObject.SetActive(false);
        return panel;
    }
}
