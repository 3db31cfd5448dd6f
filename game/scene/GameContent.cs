using Grove;

namespace Pawdle.Toss;

/// <summary>
/// The game's data read from content/ once per engine: the scene is built again for every run, and the files
/// do not change while the game runs.
/// </summary>
public sealed class GameContent
{
    private GameContent()
    {
        Balance = TossBalance.LoadShipped();
        Course = CourseContent.LoadShipped();
    }

    public TossBalance Balance { get; }

    public CourseContent Course { get; }

    public static TossBalance BalanceOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Of(engine).Balance;
    }

    public static CourseContent CourseOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Of(engine).Course;
    }

    private static GameContent Of(Engine engine) => engine.GetOrAddModule(static _ => new GameContent());
}
