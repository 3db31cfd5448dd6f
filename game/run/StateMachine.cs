using Grove.Scenes;
using Grove.Serialization;

namespace Pawdle.Toss;

/// <summary>
/// Owns the phases of the game scene. Each state is a set of components that exist only while it is current:
/// leaving a state snapshots and destroys the components the next one does not share, and entering it
/// re-creates its components from their latest snapshots. Phase components therefore do their entry work
/// in their start step, which runs with the restored fields, and their exit work in their disable step.
/// </summary>
/// <remarks>
/// A component is tracked under the instance identifier it had when the machine was created; a re-created
/// one is a new engine object with a new identifier, which the machine never uses.
/// </remarks>
public sealed partial class StateMachine : Component
{
    /// <summary>Entered when the machine is created; empty enters nothing.</summary>
    public string firstState = "";

    public StateConfig[] states = [];

    private List<ActiveComponentData>? currentStateComponents;
    private string? currentStateName;
    private Dictionary<string, int[]> statesDictionary = new(StringComparer.Ordinal);
    private Dictionary<int, ComponentData> componentsDictionary = [];

    /// <summary>The name of the state last entered, or null before the first change.</summary>
    public string? CurrentState => currentStateName;

    /// <summary>
    /// Enters <paramref name="stateName"/>. The current state's name or a name no state has changes nothing.
    /// Components shared by both states are left running untouched; the others of the old state are
    /// snapshotted and destroyed at the end of the frame, and the missing ones of the new state are re-created.
    /// </summary>
    public void ChangeState(string? stateName)
    {
        if (stateName is null || stateName == currentStateName || !statesDictionary.TryGetValue(stateName, out int[]? ids))
        {
            return;
        }

        var pending = new List<int>(ids);
        var next = new List<ActiveComponentData>(pending.Count);
        if (currentStateComponents is not null)
        {
            for (int i = currentStateComponents.Count - 1; i >= 0; i--)
            {
                var entry = currentStateComponents[i];
                if (pending.Remove(entry.id))
                {
                    next.Add(entry);
                    currentStateComponents.RemoveAt(i);
                }
            }

            foreach (var entry in currentStateComponents)
            {
                if (entry.component.IsAlive())
                {
                    SnapshotAndDestroy(entry.id, entry.component);
                }
            }
        }

        currentStateName = stateName;
        foreach (int id in pending)
        {
            var snapshot = componentsDictionary[id];
            var component = snapshot.carrier.AddComponent(snapshot.type);
            ComponentSerializer.FromJsonOverwrite(snapshot.data, component);
            next.Add(new ActiveComponentData(id, component));
        }

        currentStateComponents = next;
    }

    /// <summary>Builds the tables, removes every phase component and enters the first state.</summary>
    protected override void Awake()
    {
        statesDictionary = new Dictionary<string, int[]>(states.Length, StringComparer.Ordinal);
        componentsDictionary = [];
        foreach (var state in states)
        {
            statesDictionary[state.name] = TrackedIds(state);
        }

        // Separate pass so that every state's table exists before any snapshot, and a component listed in
        // several states is snapshotted each time it is met (destruction waits for the end of the frame).
        foreach (var state in states)
        {
            foreach (var component in state.components)
            {
                if (component.IsAlive())
                {
                    SnapshotAndDestroy(component.InstanceId, component);
                }
            }
        }

        if (!string.IsNullOrEmpty(firstState))
        {
            ChangeState(firstState);
        }
    }

    /// <summary>
    /// The identifiers of a state's components. An empty or destroyed entry has no snapshot to re-create it from,
    /// so it is left out of the state rather than failing every later entry into it.
    /// </summary>
    private int[] TrackedIds(StateConfig state)
    {
        var ids = new List<int>(state.components.Length);
        for (int i = 0; i < state.components.Length; i++)
        {
            var component = state.components[i];
            if (component.IsAlive())
            {
                ids.Add(component.InstanceId);
            }
            else
            {
                Log.Warning($"State '{state.name}' of the state machine on '{Name}' has no component at entry {i}; the entry is left out.");
            }
        }

        return [.. ids];
    }

    private void SnapshotAndDestroy(int id, Component component)
    {
        componentsDictionary[id] = new ComponentData(component.GetType(), ComponentSerializer.ToJson(component), component.SceneObject);
        Destroy(component);
    }
}
