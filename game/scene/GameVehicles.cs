/*
 * Turns a fixed table of vehicle looks into the entries the garage sells. Of builds the set on the
 * first call for an engine and returns the same one afterwards. The constructor walks Looks in
 * order: for each it makes a preview template, lets Draw add the parts as sprite children, and
 * stores that template with the name, icon and price. Draw keeps no state and accepts any holder,
 * so a look can also be drawn outside the previews.
 */
using System.Numerics;
using Grove;
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// The garage's vehicles, made once per engine: how each is drawn under the bear (wheels or skids touching the
/// floor where the cart's wheels do), its price, and the preview model the garage shows.
/// </summary>
public sealed class GameVehicles
{
    /// <summary>The bear's radius in the vehicle model's own units, before the model's scale.</summary>
    public const float ModelRadius = 1.1f;

    /// <summary>The height of the cart's axles under the bear's centre, in the model's units.</summary>
    public const float Axle = -ModelRadius + 0.55f;

    /// <summary>
    /// Must stay above Looks: static fields are initialised in the order they are written, so below
    /// it the wheels would be built with a pivot of (0, 0) and would not turn about their centres.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The vehicles in garage order; the first is owned from the start.</summary>
    public static readonly VehicleLook[] Looks =
    [
        new("Soapbox Cart", "vehicle-cart", 0, new Vector3(-0.25f, 0.25f, 0f),
        [
            new("vehicle-cart", new Vector3(0f, Axle, 0f), new Vector2(0.5f, 0.22f)),
            new("vehicle-wheel", new Vector3(-1.25f, Axle, 0f), Middle, Turns: true, SortingOrder: 13),
            new("vehicle-wheel", new Vector3(1.3f, Axle, 0f), Middle, Turns: true, SortingOrder: 13),
        ]),
        new("Rocket Sled", "vehicle-rocketsled", 800, new Vector3(-0.4f, 0.3f, 0f),
        [
            new("vehicle-rocketsled-skids", new Vector3(0f, Axle + 0.09f, 0f), new Vector2(0.5f, 0.95f), SortingOrder: 11),
            new("vehicle-rocketsled", new Vector3(0f, Axle + 0.09f, 0f), new Vector2(0.5f, 0.12f)),
        ]),
        new("Bubble Tub", "vehicle-bathtub", 1500, new Vector3(-0.45f, 0.05f, 0f),
        [
            new("vehicle-bathtub", new Vector3(0f, -0.8f, 0f), new Vector2(0.5f, 0.2f)),
            new("vehicle-caster", new Vector3(-1.1f, -0.8f, 0f), Middle, Turns: true, SortingOrder: 13),
            new("vehicle-caster", new Vector3(1.1f, -0.8f, 0f), Middle, Turns: true, SortingOrder: 13),
        ]),
        new("Honey Tractor", "vehicle-tractor", 2500, new Vector3(-0.45f, 0.3f, 0f),
        [
            new("vehicle-tractor", new Vector3(-1f, -0.35f, 0f), new Vector2(0.262f, 0.364f)),
            new("vehicle-tractor-wheel", new Vector3(-1f, -0.35f, 0f), Middle, Turns: true, SortingOrder: 13),
            new("vehicle-tractor-wheel", new Vector3(1.2f, -0.65f, 0f), Middle, Scale: 0.6f, Turns: true, SortingOrder: 13),
        ]),
        new("Monster Truck", "vehicle-monstertruck", 4000, new Vector3(-0.4f, 0.8f, 0f),
        [
            new("vehicle-monstertruck", new Vector3(0f, -0.25f, 0f), new Vector2(0.5f, 0.25f)),
            new("vehicle-monster-wheel", new Vector3(-1.15f, -0.25f, 0f), Middle, Turns: true, SortingOrder: 13),
            new("vehicle-monster-wheel", new Vector3(1.15f, -0.25f, 0f), Middle, Turns: true, SortingOrder: 13),
        ]),
    ];

    private GameVehicles(Engine engine)
    {
        // Entry i here is entry i of Looks, and MapPrizes uses the same index as a vehicle prize's
        // id: its first distance, 1000, goes with index 1, the Rocket Sled. Reordering Looks
        // therefore changes which vehicle each prize shows.
        Vehicles = new Vehicle[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            var look = Looks[i];
            var template = engine.CreateTemplate(look.Name + " Preview");
            Draw(template, look);
            Vehicles[i] = new Vehicle
            {
                Name = look.Name,
                carName = look.Name,
                icon = GameArt.Sprite(engine, look.Icon),
                price = look.Price,
                modelTemplate = template,
            };
        }
    }

    public Vehicle[] Vehicles { get; }

    public static GameVehicles Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static owner => new GameVehicles(owner));
    }

    /// <summary>Draws <paramref name="look"/>'s parts under <paramref name="holder"/>.</summary>
    public static void Draw(SceneObject holder, VehicleLook look)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(look);
        var library = PictureLibrary.Of(holder.Engine);
        foreach (var part in look.Parts)
        {
            // The position is where the picture's pivot lands, not its centre: the cart's body,
            // with pivot (0.5, 0.22), has that point at y = -1.1 + 0.55 = -0.55, level with its
            // wheels. Children are added to whatever the holder already has, so drawing twice on
            // one holder doubles the parts.
            var child = holder.CreateChild(part.Picture, part.Position);
            child.Transform.LocalScale = new Vector3(part.Scale, part.Scale, 1f);
            var renderer = child.AddComponent<SpriteRenderer>();
            renderer.sprite = library.Get(part.Picture, part.Pivot);
            renderer.sortingOrder = part.SortingOrder;
            if (part.Turns)
            {
                // Dividing by the scale makes a smaller wheel spin faster: scale 1 gives -540, and
                // the tractor's front wheel at 0.6 gives -900, so the rims of both sizes move at
                // the same speed. A turning part needs a scale other than 0, or the speed becomes
                // infinite.
                child.AddComponent<AutoRotate>().rotationSpeed = new Vector3(0f, 0f, -540f / part.Scale);
            }
        }
    }
}
