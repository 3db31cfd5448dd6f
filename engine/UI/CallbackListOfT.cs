namespace Grove.UI;

/// <summary>
/// A list of callbacks with one argument, such as a slider's new value. Stored listeners may take the argument
/// or nothing. See <see cref="CallbackListBase{TAction}"/> for the order.
/// </summary>
[Serializable]
public class CallbackList<T> : CallbackListBase<Action<T>>
{
    private protected override Type? ArgumentType => typeof(T);

    public void Invoke(T value)
    {
        for (int i = 0; i < persistentCalls.Count; i++)
        {
            switch (persistentCalls[i].Resolve(typeof(T)))
            {
                case Action<T> withValue:
                    withValue(value);
                    break;
                case Action call:
                    call();
                    break;
            }
        }

        foreach (var listener in CurrentListeners())
        {
            listener(value);
        }
    }
}
