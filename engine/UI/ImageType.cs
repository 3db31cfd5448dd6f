namespace Grove.UI;

public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>Part of the rectangle, by <see cref="Image.FillAmount"/>: bars and meters.</summary>
    Filled,
}
