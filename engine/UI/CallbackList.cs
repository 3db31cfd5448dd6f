namespace Grove.UI;

/// <summary>A list of callbacks without an argument, such as a button's click; see <see cref="CallbackListBase{TAction}"/> for the order.</summary>
[Serializable]
public class CallbackList : CallbackListBase<Action>
{
    private protected override Type? ArgumentType => null;

    public void Invoke()
    {
        for (int i = 0; i < persistentCalls.Count; i++)
        {
            if (persistentCalls[i].Resolve(null) is Action call)
            {
                call();
            }
        }

        foreach (var listener in CurrentListeners())
        {
            listener();
        }
    }
}
