using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Tests.Support;
using Grove.UI;

namespace Grove.Tests.UI;

/// <summary>A headless engine with one scaled overlay canvas, and pointer gestures at screen points.</summary>
public abstract class UiFixture : EngineFixture
{
    protected UiFixture()
    {
        Canvas = DefaultControls.CreateCanvas(Engine, "Canvas");
    }

    protected Canvas Canvas { get; }

    protected UiSystem Ui => UiSystem.For(Engine);

    protected Transform Root => Canvas.Transform;

    protected static Vector2 CenterOf(RectTransform rect) => rect.ScreenRect.Center;

    protected static Vector2 CenterOf(UiBehaviour element) => CenterOf(element.RectTransform);

    /// <summary>Presses and releases at one point, a frame each.</summary>
    protected void Click(Vector2 screenPoint)
    {
        Host.Input.PointerDown(screenPoint);
        Host.Step();
        Host.Input.PointerUp();
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, releases there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Host.Input.PointerDown(from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }

        Host.Input.PointerUp();
        Host.Step();
    }

    /// <summary>The UI commands of the last rendered frame, in drawing order.</summary>
    protected List<DrawCommand> UiCommands()
    {
        var commands = new List<DrawCommand>();
        foreach (var command in Engine.Frame.Commands)
        {
            if (command.sortKey == UiSystem.SortKey)
            {
                commands.Add(command);
            }
        }

        return commands;
    }
}
