using System.Numerics;

namespace Grove.Physics;

/// <summary>
/// This step's simulated colliders: those that stay put in the grid, those carried by moving bodies in a plain list
/// (there are few of them, and they change place during the step).
/// </summary>
internal sealed class ColliderSet
{
    private readonly SpatialGrid grid = new();
    private readonly List<Collider2D> moving = [];

    public void Clear()
    {
        grid.Clear();
        moving.Clear();
    }

    /// <summary>
    /// Files a still collider under its bounds; a scrolled trigger under the bounds it swept this step, so that a body
    /// it passed over finds it. Solids are met where they are, so they need no more.
    /// </summary>
    public void AddStill(Collider2D collider)
    {
        var bounds = collider.Bounds;
        var shift = collider.Shift;
        grid.Add(collider, collider.IsTrigger && shift != Vector2.Zero ? bounds.Union(new Aabb(bounds.Min - shift, bounds.Max - shift)) : bounds);
    }

    public void AddMoving(Collider2D collider) => moving.Add(collider);

    public void Build() => grid.Build();

    /// <summary>Appends the colliders whose bounds overlap <paramref name="area"/>, leaving out those of <paramref name="exclude"/>.</summary>
    public void Gather(in Aabb area, Rigidbody2D? exclude, List<Collider2D> results)
    {
        grid.Query(area, results);
        for (int i = 0; i < moving.Count; i++)
        {
            var collider = moving[i];
            if (collider.Body != exclude && SweptBounds(collider).Overlaps(area))
            {
                results.Add(collider);
            }
        }
    }

    /// <summary>A moving collider's bounds over the whole step, so that sweeps in its frame of reference find it.</summary>
    private static Aabb SweptBounds(Collider2D collider)
    {
        var bounds = collider.Bounds;
        var body = collider.Body!;
        var shift = body.Path.Count > 0 ? body.Path[0] - body.CurrentPosition : Vector2.Zero;
        return bounds.Union(new Aabb(bounds.Min + shift, bounds.Max + shift));
    }
}
