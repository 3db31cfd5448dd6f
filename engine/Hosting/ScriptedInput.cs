using System.Numerics;
using Grove.Input;

namespace Grove.Hosting;

/// <summary>Input set by a test or tool: what it holds stays held until released.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputSnapshot state = new();

    public void Press(Key key) => state.SetHeld(key, true);

    public void Release(Key key) => state.SetHeld(key, false);

    public void MovePointer(Vector2 position) => state.PointerPosition = position;

    public void PointerDown(Vector2 position)
    {
        state.PointerPosition = position;
        state.PointerHeld = true;
    }

    public void PointerUp() => state.PointerHeld = false;

    public void Scroll(float notches) => state.ScrollDelta = notches;

    public void Read(InputSnapshot snapshot)
    {
        state.CopyTo(snapshot);
        state.ScrollDelta = 0f;
    }
}
