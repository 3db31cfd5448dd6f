using System.Numerics;
using Grove;
using Grove.Animation;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.UI;

namespace Pawdle.Toss;

/// <summary>
/// The prizes of the progress map, made once per engine: a skill can for each skill at the distance of the
/// tuning's prize for it, and the vehicle prizes; each with its bubble template.
/// </summary>
public sealed class MapPrizes
{
    /// <summary>Side of a bubble's own rectangle; bubbles sit on the route at <see cref="BubbleScale"/>.</summary>
    public const float BubbleSize = 44f;

    public const float BubbleScale = 3f;

    /// <summary>Meters of the vehicle prizes; each grants the next vehicle the player does not own.</summary>
    public static readonly int[] VehicleDistances = [1000, 2000, 3500, 5000];

    private MapPrizes(Engine engine)
    {
        var tuning = GameContent.BalanceOf(engine);
        TossBalance.Powerup[] skills = [tuning.kick, tuning.doubleJump, tuning.shield, tuning.dash];
        var prizes = new List<BubblePrize>();
        for (int k = 0; k < skills.Length; k++)
        {
            var skill = skills[k].prizeAsset!;
            prizes.Add(new BubblePrize
            {
                Name = skills[k].type + " Prize",
                prizeType = skill.prizeType,
                distance = skill.distance,
                id = skill.id,
                bubbleTemplate = Bubble(engine, skills[k].type + " Bubble", AbilityContent.IconNames[k], "skill-can"),
            });
        }

        for (int v = 0; v < VehicleDistances.Length && v + 1 < GameVehicles.Looks.Length; v++)
        {
            var look = GameVehicles.Looks[v + 1];
            prizes.Add(new BubblePrize
            {
                Name = look.Name + " Prize",
                prizeType = MapUI.PrizeType.NewCar,
                distance = VehicleDistances[v],
                id = v + 1,
                bubbleTemplate = Bubble(engine, look.Name + " Bubble", look.Icon, null),
            });
        }

        Prizes = [.. prizes];
    }

    public BubblePrize[] Prizes { get; }

    public static MapPrizes Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static owner => new MapPrizes(owner));
    }

    /// <summary>A bubble: the ring, the prize inside (on a can for a skill), and its distance under it.</summary>
    private static SceneObject Bubble(Engine engine, string name, string picture, string? can)
    {
        var root = engine.CreateTemplate(name);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(BubbleSize, BubbleSize);
        root.Transform.LocalScale = new Vector3(BubbleScale, BubbleScale, 1f);
        var bubble = root.AddComponent<MapBubblePrizeUI>();
        root.AddComponent<Animator>().controller = ScreenAnimations.Of(engine).Bubble;
        var body = DefaultControls.CreateRect(root.Transform, ScreenAnimations.BubbleBody, Vector2.Zero, new Vector2(BubbleSize, BubbleSize));
        if (can is not null)
        {
            Picture(body.Transform, "Can", can, Vector2.Zero, new Vector2(30f, 38f));
            Picture(body.Transform, "Prize", picture, new Vector2(0f, -1f), new Vector2(20f, 20f));
        }
        else
        {
            Picture(body.Transform, "Prize", picture, Vector2.Zero, new Vector2(38f, 18f));
        }

        Picture(body.Transform, "Ring", "prize-bubble", Vector2.Zero, new Vector2(BubbleSize, BubbleSize));
        // The meters sit on a small plate above the bubble, clear of the flags on the road below.
        var plate = DefaultControls.CreateImage(root.Transform, ScreenAnimations.BubbleLabel, Palette.Cream.WithAlpha(0.85f), new Vector2(0f, 30f), new Vector2(40f, 13f));
        plate.sprite = Grove.Rendering.SpriteFactory.RoundedRectangle(new Vector2(4f, 1.3f), 0.5f, Grove.Rendering.Color.White);
        plate.raycastTarget = false;
        var meters = DefaultControls.CreateLabel(plate.Transform, "Text", "0m", 10f, Vector2.Zero, new Vector2(40f, 13f));
        meters.color = Palette.Ink;
        meters.raycastTarget = false;
        bubble.metersLabel = meters;
        return root;
    }

    private static void Picture(Transform parent, string name, string picture, Vector2 position, Vector2 size)
    {
        var image = DefaultControls.CreateImage(parent, name, Grove.Rendering.Color.White, position, size);
        image.sprite = GameArt.Sprite(parent.SceneObject.Engine, picture);
        image.raycastTarget = false;
    }
}
