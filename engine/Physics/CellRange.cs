namespace Grove.Physics;

/// <summary>The grid cells, 4 units square, that a box covers; the default covers none.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MaxX, int MaxY)
{
    private const float InverseCell = 1f / 4f;

    // Keeps cell coordinates far from int overflow for colliders placed absurdly far away.
    private const float CellLimit = 1 << 20;

    public long Count => MaxX < MinX || MaxY < MinY ? 0 : (long)(MaxX - MinX + 1) * (MaxY - MinY + 1);

    public static CellRange Of(in Aabb box) => new(Cell(box.Min.X), Cell(box.Min.Y), Cell(box.Max.X), Cell(box.Max.Y));

    private static int Cell(float coordinate)
    {
        float cell = MathF.Floor(coordinate * InverseCell);
        return cell > -CellLimit ? (cell < CellLimit ? (int)cell : (int)CellLimit) : -(int)CellLimit;
    }
}
