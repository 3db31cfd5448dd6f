using System.Numerics;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// Far scenery (clouds) drifting left slower than the course, by <see cref="factor"/> of its speed, and jumping
/// forward by <see cref="width"/> once past <see cref="xPosition"/>, so the sky seems deep and never runs out.
/// </summary>
public sealed class Parallax : Component
{
    public float factor = 0.35f;
    public float xPosition = -90f;
    public float width = 180f;

    protected override void Update()
    {
        if (GamePreferences.WorldFrozen || (Bear.Instance?.isGameOver ?? false) || ShapeSpawner.Instance is not { } world || GamePreferences.Instance?.balance is not { } tuning)
        {
            return;
        }

        float dx = -tuning.GameSpeed * factor * world.MainSpeed * Time.DeltaTime;
        var position = Transform.Position;
        float step = position.X + dx <= xPosition ? dx + width : dx;
        Transform.Position = position + new Vector3(step, 0f, 0f);
    }
}
