/*
 * Checks that SpriteFactory shares equal shapes without keeping them alive forever. Asking twice
 * for the same shape must return the same object, any difference in what is drawn must give
 * another, and a sprite nobody holds must be collectable. Sharing is therefore only certain while
 * a caller keeps a reference.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Grove.Rendering;

namespace Grove.Tests.Rendering;

public sealed class SpriteFactoryTests
{
    /// <summary>
    /// Rows hold functions so that the sprites are drawn inside the test. Each pair differs in one
    /// respect, such as colour, resolution, radius, swapped sides or gradient direction; a cache
    /// key that left it out would return the wrong sprite.
    /// </summary>
    public static TheoryData<Func<Sprite>, Func<Sprite>> DifferentShapes => new()
    {
        { () => SpriteFactory.Circle(1.5f, Color.White), () => SpriteFactory.Circle(1.5f, Color.Black) },
        { () => SpriteFactory.Circle(1.5f, Color.White), () => SpriteFactory.Circle(1.5f, Color.White, pixelsPerUnit: 32f) },
        { () => SpriteFactory.RoundedRectangle(new Vector2(3f, 1f), 0.5f, Color.White), () => SpriteFactory.RoundedRectangle(new Vector2(3f, 1f), 0.25f, Color.White) },
        { () => SpriteFactory.RoundedRectangle(new Vector2(3f, 1f), 0.5f, Color.White), () => SpriteFactory.RoundedRectangle(new Vector2(1f, 3f), 0.5f, Color.White) },
        { () => SpriteFactory.Gradient(new Vector2(2f, 2f), Color.White, Color.Black), () => SpriteFactory.Gradient(new Vector2(2f, 2f), Color.White, Color.Black, vertical: false) },
        { () => SpriteFactory.Gradient(new Vector2(2f, 2f), Color.White, Color.Black), () => SpriteFactory.Gradient(new Vector2(2f, 2f), Color.Black, Color.White) },
    };

    [Fact]
    public void The_same_shape_asked_twice_while_in_use_is_one_sprite_drawn_once()
    {
        var first = SpriteFactory.RoundedRectangle(new Vector2(4.2f, 0.8f), 0.4f, Color.White);
        var second = SpriteFactory.RoundedRectangle(new Vector2(4.2f, 0.8f), 0.4f, Color.White);

        Assert.Same(first, second);
        // At 64 pixels per unit the sides are 268.8 and 51.2, rounded to the nearest whole pixel.
        Assert.Equal((269, 51), (first.Texture.Width, first.Texture.Height));
    }

    [Theory]
    [MemberData(nameof(DifferentShapes))]
    public void Shapes_that_differ_in_anything_drawn_are_different_sprites(Func<Sprite> one, Func<Sprite> other)
    {
        var a = one();
        var b = other();

        Assert.NotSame(a, b);
        Assert.NotSame(a.Texture, b.Texture);
    }

    [Fact]
    public void A_shape_nothing_uses_any_more_is_let_go()
    {
        var held = DrawAndForget();
        // The second collection picks up objects that only became free once finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(held.TryGetTarget(out _), "The cache kept a sprite nothing else holds alive.");
    }

    /// <summary>
    /// Must not be inlined: the strong reference would then live in the test's own frame and could
    /// keep the sprite alive through the collections. The odd radius and colour are not used by the
    /// other tests here, so none of them can hold this sprite.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Sprite> DrawAndForget() =>
        new(SpriteFactory.Circle(0.37f, new Color(0.1f, 0.2f, 0.3f)));
}
