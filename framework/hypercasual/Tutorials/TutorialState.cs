/*
 * Names the stages of a TutorialSegment, whose CanRun accepts only Idle and Enqueued.
 */
namespace Quorvel.Quorkit.Services.Tutorials;

public enum TutorialState
{
    Idle = 0,
    Enqueued = 1,
    Running = 2,
    Done = 3,
    Canceled = 4,
}
