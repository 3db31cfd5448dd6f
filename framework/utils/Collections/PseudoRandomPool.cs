namespace Quorvel.Utils;

/// <summary>
/// A shuffle bag: hands out every element once per pass, each pass in a new random order. It shuffles the given
/// array in place.
/// </summary>
/// <remarks>
/// The order comes from a fresh general-purpose generator per shuffle, not from the engine's shared generator, so
/// reseeding the shared generator does not replay it.
/// </remarks>
public sealed class PseudoRandomPool<T>
{
    private readonly T[] objs;
    private int currentIndex;

    public PseudoRandomPool(T[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (content.Length == 0)
        {
            throw new ArgumentException("A random pool needs at least one element to hand out.", nameof(content));
        }

        objs = content;
        Shuffle();
    }

    public T GetRandom()
    {
        T next = objs[currentIndex];
        currentIndex++;
        if (currentIndex == objs.Length)
        {
            Shuffle();
            currentIndex = 0;
        }

        return next;
    }

    private void Shuffle()
    {
        var random = new Random();
        for (int k = objs.Length - 1; k > 0; k--)
        {
            int j = random.Next(k + 1);
            (objs[k], objs[j]) = (objs[j], objs[k]);
        }
    }
}
