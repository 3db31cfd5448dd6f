using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Tutorials;

/// <summary>The configuration of one tutorial segment: the event that starts it and whether it may wait its turn.</summary>
public abstract class TutorialSegmentAsset<TContext> : Asset
{
    public string defaultEventID = "";

    public bool allowsQueue = true;

    public string DefaultEventID => defaultEventID;

    public bool AllowsQueue => allowsQueue;

    public abstract TutorialSegment<TContext> Build(TContext context);
}
