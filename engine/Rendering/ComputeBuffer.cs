namespace Grove.Rendering;

/// <summary>A block of structured data handed to shaders: <see cref="Count"/> elements of <see cref="Stride"/> bytes.</summary>
public sealed class ComputeBuffer
{
    public ComputeBuffer(int count, int stride)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stride);
        Count = count;
        Stride = stride;
        Data = new byte[count * stride];
    }

    public int Count { get; }

    public int Stride { get; }

    public byte[] Data { get; }
}
