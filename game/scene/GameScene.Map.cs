using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>Width of the whole route on the map, from 0 m to the course's total distance.</summary>
    public const float RouteWidth = 4800f;

    /// <summary>Width of the map's window onto the route; the run's marker scrolls the route past it.</summary>
    public const float MapViewWidth = 1640f;

    private const float RouteMargin = 90f;

    /// <summary>Height in the map's window of the road's tiles (the road runs along their middle) and of the prize bubbles.</summary>
    private const float RouteY = -60f;

    private const float BubbleY = 128f;

    /// <summary>Size of a marker's flag; its pole's foot is at its bottom-left.</summary>
    private static readonly Vector2 FlagSize = new(100f, 125f);

    /// <summary>The progress map: the route in its window, the prize bubbles, the two markers and its skills bar.</summary>
    private static MapUI BuildMap(Transform parent, out CurrentSkillsPopup skillsBar)
    {
        var engine = parent.SceneObject.Engine;
        var shade = Shade(parent, "Map", 0.3f);
        var map = shade.SceneObject.AddComponent<MapUI>();
        map.canScale = 7f;
        map.canScale43 = 5.5f;
        var board = Board(shade.Transform, "Board", new Vector2(0f, 10f), new Vector2(1780f, 900f));
        Ribbon(board.Transform, "YOUR JOURNEY", new Vector2(0f, 400f));

        // The route runs through a small landscape that scrolls with it: sky, far hills, the road, the earth below.
        var view = DefaultControls.CreateImage(board.Transform, "Route View", Color.White, new Vector2(0f, 70f), new Vector2(MapViewWidth, 500f));
        view.sprite = GameArt.Sprite(engine, "sky-meadow");
        view.raycastTarget = false;
        view.SceneObject.AddComponent<RectMask>();
        var content = DefaultControls.CreateRect(view.Transform, "Route", Vector2.Zero, new Vector2(RouteWidth, 500f));
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        Strip(content.Transform, "Hills", "hill-far", new Vector2(1600f, 240f), 110f);
        Strip(content.Transform, "Earth", "floor-ground", new Vector2(800f, 240f), -215f);
        Strip(content.Transform, "Route Tile", "map-route", new Vector2(1600f, 200f), RouteY);
        var frame = DefaultControls.CreateImage(view.Transform, "Route Frame", Palette.Ink.WithAlpha(0.35f), new Vector2(0f, 246f), new Vector2(MapViewWidth, 8f));
        frame.raycastTarget = false;
        var sill = DefaultControls.CreateImage(view.Transform, "Route Sill", Palette.Ink.WithAlpha(0.35f), new Vector2(0f, -246f), new Vector2(MapViewWidth, 8f));
        sill.raycastTarget = false;

        var start = DefaultControls.CreateRect(content.Transform, "Start", new Vector2(RouteMargin, BubbleY), Vector2.One);
        start.AnchorMin = start.AnchorMax = new Vector2(0f, 0.5f);
        var end = DefaultControls.CreateRect(content.Transform, "End", new Vector2(RouteWidth - RouteMargin, BubbleY), Vector2.One);
        end.AnchorMin = end.AnchorMax = new Vector2(0f, 0.5f);
        map.startPosition = start.Transform;
        map.endPosition = end.Transform;
        var anchor = DefaultControls.CreateRect(content.Transform, "Bubbles", Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(anchor);
        map.mapAnchor = anchor;
        map.mapPrizes = [.. MapPrizes.Of(engine).Prizes];

        var scrollPoint = DefaultControls.CreateRect(view.Transform, "Scroll Point", new Vector2(250f, 0f), Vector2.One);
        // This run's flag stands on the road under the bubbles; the best one is planted in the verge below it.
        map.sliderLabelBest = Marker(content.Transform, "Best Marker", "map-flag-best", RouteY - 118f, null, null);
        map.sliderLabelDistance = Marker(content.Transform, "Run Marker", "map-flag", RouteY + 56f, content, scrollPoint);

        // The map's copy of the skills bar: a claimed can flies into its skill's plate.
        Text(board.Transform, "Skills", "SKILLS", 40f, new Vector2(-560f, -300f), new Vector2(300f, 60f), Palette.Ink);
        var barRoot = DefaultControls.CreateRect(board.Transform, "Skills Bar", new Vector2(0f, -300f), GamePopups.SkillsBarSize);
        skillsBar = GamePopups.BuildSkillsBar(barRoot.SceneObject);
        map.powerCans = [.. skillsBar.powerupsUI.Select(indicator => indicator?.GetComponent<RectTransform>())];
        map.center = DefaultControls.CreateRect(board.Transform, "Center", new Vector2(0f, 40f), Vector2.One);
        shade.SceneObject.SetActive(false);
        return map;
    }

    /// <summary>A picture of size <paramref name="tile"/> laid end to end along the whole route, at height <paramref name="y"/>.</summary>
    private static void Strip(Transform route, string name, string picture, Vector2 tile, float y)
    {
        for (float x = 0f; x < RouteWidth; x += tile.X)
        {
            var piece = Icon(route, name, picture, new Vector2(x + (tile.X / 2f), y), tile);
            piece.RectTransform.AnchorMin = piece.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        }
    }

    /// <summary>A marker: a slider along the route whose handle is a flag with the meters on it.</summary>
    private static SliderLabelDistance Marker(Transform route, string name, string flag, float height, RectTransform? scroll, RectTransform? scrollPoint)
    {
        var slider = DefaultControls.CreateSlider(route, name, new Vector2(RouteWidth / 2f, height), new Vector2(RouteWidth - (2f * RouteMargin), 20f));
        slider.RectTransform.AnchorMin = slider.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        slider.MaxValue = 100f;
        slider.Interactable = false;

        // The flag is the slider's handle: it keeps its own colours rather than the dimmed look of a disabled control.
        slider.colors.disabledColor = Color.White;
        var back = slider.GetComponent<Image>()!;
        back.color = Color.White.WithAlpha(0f);
        back.raycastTarget = false;
        slider.fillRect!.GetComponent<Image>()!.color = Color.White.WithAlpha(0f);
        var handle = slider.handleRect!;
        handle.SizeDelta = FlagSize;
        var handleImage = handle.GetComponent<Image>()!;
        handleImage.sprite = GameArt.Sprite(route.SceneObject.Engine, flag);
        handleImage.color = Color.White;
        handleImage.raycastTarget = false;
        var marker = slider.SceneObject.AddComponent<SliderLabelDistance>();
        var plate = DefaultControls.CreateImage(handle.Transform, "Meters Plate", Palette.Cream.WithAlpha(0.9f), new Vector2(14f, 34f), new Vector2(84f, 36f));
        plate.sprite = SpriteFactory.RoundedRectangle(new Vector2(2.3f, 1f), 0.5f, Color.White);
        plate.raycastTarget = false;
        marker.labelPlate = plate.RectTransform;
        marker.labelDistance = Text(plate.Transform, "Meters", "0m", 26f, Vector2.Zero, new Vector2(84f, 36f), Palette.Ink);
        marker.handleImage = handleImage;
        marker.handleCup = GameArt.Sprite(route.SceneObject.Engine, "icon-cup");
        marker.cupLabelPosition = new Vector2(100f, -10f);
        marker.slider = slider;
        marker.flagRect = handle;
        if (scroll is not null)
        {
            marker.followScroll = true;
            marker.mapRect = scroll;
            marker.scrollRect = scrollPoint;
            marker.speed = marker.sliderSpeed * (RouteWidth - (2f * RouteMargin));
        }

        return marker;
    }
}
