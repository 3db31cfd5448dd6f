using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>Every segment template of the course, for inspection and for tools that walk the whole course.</summary>
public sealed class SegmentMap : Component
{
    public Segment[] segments = [];
}
