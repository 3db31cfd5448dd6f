namespace Grove.Rendering;

/// <summary>What a code-drawn shape sprite shows: its shape, pixel size, corner radius, colours and density.</summary>
internal readonly record struct ShapeKey(DrawnShape Shape, int Width, int Height, float Radius, Color From, Color To, float PixelsPerUnit);
