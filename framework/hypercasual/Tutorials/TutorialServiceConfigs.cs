using System.Collections.ObjectModel;
using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Tutorials;

/// <summary>The segments a tutorial service builds at set-up, each started by its event.</summary>
public class TutorialServiceConfigs<TContext, TSequenceAsset> : Asset
    where TSequenceAsset : TutorialSegmentAsset<TContext>
{
    public List<TSequenceAsset> eventTriggeredTutorials = [];

    public ReadOnlyCollection<TSequenceAsset> EventTriggeredTutorials => eventTriggeredTutorials.AsReadOnly();
}
