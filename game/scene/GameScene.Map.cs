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

        var view = DefaultControls.CreateImage(board.Transform, "Route View", Palette.Sky.WithAlpha(0.35f), new Vector2(0f, 70f), new Vector2(MapViewWidth, 500f));
        view.raycastTarget = false;
        view.SceneObject.AddComponent<RectMask>();
        var content = DefaultControls.CreateRect(view.Transform, "Route", Vector2.Zero, new Vector2(RouteWidth, 500f));
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        for (int tile = 0; tile < 3; tile++)
        {
            var piece = Icon(content.Transform, "Route Tile", "map-route", new Vector2((tile * 1600f) + 800f, -40f), new Vector2(1600f, 200f));
            piece.RectTransform.AnchorMin = piece.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        }

        var start = DefaultControls.CreateRect(content.Transform, "Start", new Vector2(RouteMargin, 100f), Vector2.One);
        start.AnchorMin = start.AnchorMax = new Vector2(0f, 0.5f);
        var end = DefaultControls.CreateRect(content.Transform, "End", new Vector2(RouteWidth - RouteMargin, 100f), Vector2.One);
        end.AnchorMin = end.AnchorMax = new Vector2(0f, 0.5f);
        map.startPosition = start.Transform;
        map.endPosition = end.Transform;
        var anchor = DefaultControls.CreateRect(content.Transform, "Bubbles", Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(anchor);
        map.mapAnchor = anchor;
        map.mapPrizes = [.. MapPrizes.Of(engine).Prizes];

        var scrollPoint = DefaultControls.CreateRect(view.Transform, "Scroll Point", new Vector2(250f, 0f), Vector2.One);
        map.sliderLabelBest = Marker(content.Transform, "Best Marker", "map-flag-best", -120f, null, null);
        map.sliderLabelDistance = Marker(content.Transform, "Run Marker", "map-flag", 20f, content, scrollPoint);

        // The map's copy of the skills bar: a claimed can flies into its skill's plate.
        Text(board.Transform, "Skills", "SKILLS", 40f, new Vector2(-560f, -300f), new Vector2(300f, 60f), Palette.Ink);
        var barRoot = DefaultControls.CreateRect(board.Transform, "Skills Bar", new Vector2(0f, -300f), GamePopups.SkillsBarSize);
        skillsBar = GamePopups.BuildSkillsBar(barRoot.SceneObject);
        map.powerCans = [.. skillsBar.powerupsUI.Select(indicator => indicator?.GetComponent<RectTransform>())];
        map.center = DefaultControls.CreateRect(board.Transform, "Center", new Vector2(0f, 40f), Vector2.One);
        shade.SceneObject.SetActive(false);
        return map;
    }

    /// <summary>A marker: a slider along the route whose handle is a flag with the meters on it.</summary>
    private static SliderLabelDistance Marker(Transform route, string name, string flag, float height, RectTransform? scroll, RectTransform? scrollPoint)
    {
        var slider = DefaultControls.CreateSlider(route, name, new Vector2(RouteWidth / 2f, height), new Vector2(RouteWidth - (2f * RouteMargin), 20f));
        slider.RectTransform.AnchorMin = slider.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        slider.MaxValue = 100f;
        slider.Interactable = false;
        var back = slider.GetComponent<Image>()!;
        back.color = Color.White.WithAlpha(0f);
        back.raycastTarget = false;
        slider.fillRect!.GetComponent<Image>()!.color = Color.White.WithAlpha(0f);
        var handle = slider.handleRect!;
        handle.SizeDelta = new Vector2(120f, 150f);
        var handleImage = handle.GetComponent<Image>()!;
        handleImage.sprite = GameArt.Sprite(route.SceneObject.Engine, flag);
        handleImage.color = Color.White;
        handleImage.raycastTarget = false;
        var marker = slider.SceneObject.AddComponent<SliderLabelDistance>();
        marker.labelDistance = Text(handle.Transform, "Meters", "0m", 28f, new Vector2(14f, 40f), new Vector2(96f, 40f), Palette.Ink);
        marker.handleImage = handleImage;
        marker.handleCup = GameArt.Sprite(route.SceneObject.Engine, "icon-cup");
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
