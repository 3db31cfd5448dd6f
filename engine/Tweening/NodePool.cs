namespace Grove.Tweening;

/// <summary>Ended tween records of one kind, kept for reuse so a steady stream of tweens allocates nothing.</summary>
internal sealed class NodePool<T>
    where T : TweenNode, new()
{
    private readonly Stack<T> free = new();

    public int Count => free.Count;

    public T Rent() => free.Count > 0 ? free.Pop() : new T();

    public void Return(T node) => free.Push(node);
}
