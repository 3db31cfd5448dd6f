using Grove.Hosting;

namespace Pawdle.Sim;

/// <summary>Never touches anything: shows what the game does on its own (the intro, a launch screen that waits).</summary>
internal sealed class IdleBot(int seed) : Bot(seed)
{
    protected override void Decide(GameReadout game, ScriptedInput input)
    {
    }
}
