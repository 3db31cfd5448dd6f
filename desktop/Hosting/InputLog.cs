using System.Globalization;
using Grove;
using Grove.Diagnostics;
using Grove.Input;
using Grove.Timing;

namespace Pawdle.Desktop.Hosting;

/// <summary>
/// Writes a line for every change in the input a logic frame receives: keys going down and up, touches beginning,
/// moving and ending. Lines are only formatted when something changed, so an idle frame costs a scan of the keys.
/// </summary>
internal sealed class InputLog(InputState input, Log log) : IFrameSystem
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public static void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.AddSystem(FramePhase.PointerDispatch, new InputLog(engine.Input, engine.Log));
    }

    public void Run(FrameTime time)
    {
        foreach (var key in Keys)
        {
            if (input.GetKeyDown(key))
            {
                log.Info($"Input: key {key} down");
            }
            else if (input.GetKeyUp(key))
            {
                log.Info($"Input: key {key} up");
            }
        }

        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Stationary)
            {
                log.Info(string.Create(CultureInfo.InvariantCulture, $"Input: touch {touch.FingerId} {touch.Phase} at ({touch.Position.X:0}, {touch.Position.Y:0})"));
            }
        }
    }
}
