using static Pawdle.Toss.ScenarioSpawner;

namespace Pawdle.Toss;

public sealed partial class CourseContent
{
    /// <summary>A spawn point: its place from the segment's left edge and floor, and the kinds it may hold.</summary>
    [Serializable]
    public sealed class PointEntry
    {
        public float x;
        public float y;
        public string[] spawns = [];

        /// <summary>The kind shown before any draw; the only one when <see cref="spawns"/> is empty.</summary>
        public string myType = nameof(SpawnType.Honey);

        public SpawnType[] Kinds { get; private set; } = [];

        public SpawnType Preset { get; private set; } = SpawnType.Honey;

        /// <summary>A point counts as honey when honey is among its kinds or when it has none.</summary>
        public bool CanHoldHoney => Kinds.Length == 0 || Array.IndexOf(Kinds, SpawnType.Honey) >= 0;

        internal void Validate(string source, string field, float width)
        {
            if (!float.IsFinite(x) || x < 0f || x > width)
            {
                throw Refused(source, $"{field}.x is {Text(x)}, outside the segment's width 0..{Text(width)}.");
            }

            if (!float.IsFinite(y) || y < 0f || y > MaxHeight)
            {
                throw Refused(source, $"{field}.y is {Text(y)}, outside 0..{Text(MaxHeight)}.");
            }

            if (spawns is null || myType is null)
            {
                throw Refused(source, $"{field} has a null spawns or myType.");
            }

            Kinds = new SpawnType[spawns.Length];
            for (int i = 0; i < spawns.Length; i++)
            {
                Kinds[i] = ParseKind(source, $"{field}.spawns[{i}]", spawns[i]);
            }

            Preset = ParseKind(source, $"{field}.myType", myType);
        }
    }
}
