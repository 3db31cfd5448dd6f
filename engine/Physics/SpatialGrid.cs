using System.Runtime.InteropServices;

namespace Grove.Physics;

/// <summary>
/// The broad phase for the colliders that do not move during a step: a uniform grid hashed into a fixed number of
/// buckets and rebuilt before every step by counting sort, so rebuilding 2,000 colliders costs two passes over
/// compact arrays and no allocation once they have grown. Colliders spanning very many cells are kept aside and
/// always tested.
/// </summary>
internal sealed class SpatialGrid
{
    private const int BucketMask = 1023;
    private const int MaxCellsPerItem = 64;

    private readonly List<Collider2D> items = [];
    private readonly List<Aabb> bounds = [];
    private readonly List<int> oversized = [];
    private readonly int[] bucketStart = new int[BucketMask + 2];
    private readonly int[] bucketFill = new int[BucketMask + 1];
    private CellRange[] ranges = new CellRange[64];
    private int[] stamps = new int[64];
    private int[] entries = new int[64];
    private int stamp;

    public void Clear()
    {
        items.Clear();
        bounds.Clear();
        oversized.Clear();
    }

    public void Add(Collider2D collider, in Aabb area)
    {
        items.Add(collider);
        bounds.Add(area);
    }

    public void Build()
    {
        var boxes = CollectionsMarshal.AsSpan(bounds);
        if (ranges.Length < boxes.Length)
        {
            ranges = new CellRange[Math.Max(boxes.Length, ranges.Length * 2)];
            stamps = new int[ranges.Length];
        }

        Array.Clear(bucketStart);
        var cells = ranges.AsSpan(0, boxes.Length);
        int total = 0;
        for (int i = 0; i < boxes.Length; i++)
        {
            var range = CellRange.Of(boxes[i]);
            if (range.Count > MaxCellsPerItem)
            {
                oversized.Add(i);
                range = default;
            }

            cells[i] = range;
            for (int y = range.MinY; y <= range.MaxY; y++)
            {
                for (int x = range.MinX; x <= range.MaxX; x++)
                {
                    bucketStart[Bucket(x, y) + 1]++;
                    total++;
                }
            }
        }

        for (int b = 1; b < bucketStart.Length; b++)
        {
            bucketStart[b] += bucketStart[b - 1];
        }

        if (entries.Length < total)
        {
            entries = new int[Math.Max(total, entries.Length * 2)];
        }

        Array.Copy(bucketStart, bucketFill, bucketFill.Length);
        for (int i = 0; i < cells.Length; i++)
        {
            var range = cells[i];
            for (int y = range.MinY; y <= range.MaxY; y++)
            {
                for (int x = range.MinX; x <= range.MaxX; x++)
                {
                    entries[bucketFill[Bucket(x, y)]++] = i;
                }
            }
        }
    }

    /// <summary>Appends each collider whose bounds overlap <paramref name="area"/> once, in an order fixed by the build.</summary>
    public void Query(in Aabb area, List<Collider2D> results)
    {
        stamp++;
        var range = CellRange.Of(area);
        if (range.Count > items.Count)
        {
            // A query wider than the grid is populated is cheaper as a plain scan.
            for (int i = 0; i < items.Count; i++)
            {
                Collect(i, area, results);
            }

            return;
        }

        for (int y = range.MinY; y <= range.MaxY; y++)
        {
            for (int x = range.MinX; x <= range.MaxX; x++)
            {
                int bucket = Bucket(x, y);
                for (int e = bucketStart[bucket]; e < bucketStart[bucket + 1]; e++)
                {
                    Collect(entries[e], area, results);
                }
            }
        }

        foreach (int index in oversized)
        {
            Collect(index, area, results);
        }
    }

    private void Collect(int index, in Aabb area, List<Collider2D> results)
    {
        if (stamps[index] != stamp && bounds[index].Overlaps(area))
        {
            stamps[index] = stamp;
            results.Add(items[index]);
        }
    }

    private static int Bucket(int x, int y) => ((x * 73856093) ^ (y * 19349663)) & BucketMask;
}
