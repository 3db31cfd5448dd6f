using Grove.Rendering;
using Grove.Scenes;

namespace Quorvel.Quorkit.Utils.Scripts;

/// <summary>Controls a group of emitters together: <see cref="extraSystems"/>, then <see cref="system"/>.</summary>
public sealed class ParticleTriggers : Component
{
    /// <summary>Defaults to the emitter on the same object.</summary>
    public ParticleSystem? system;

    public ParticleSystem[] extraSystems = [];

    private List<ParticleSystem> allSystems = [];

    public IReadOnlyList<ParticleSystem> AllSystems => allSystems;

    /// <summary>Emission ends; particles already out live on.</summary>
    public void StopEmmiting()
    {
        foreach (var emitter in allSystems)
        {
            emitter.Stop();
        }
    }

    public void ResetParticles()
    {
        foreach (var emitter in allSystems)
        {
            emitter.Restart();
        }
    }

    public void Emit(int count)
    {
        foreach (var emitter in allSystems)
        {
            emitter.Emit(count);
        }
    }

    /// <summary>Takes the emitter of this object and every emitter under each direct child, child by child, and regroups them.</summary>
    public void AutoFindSystems()
    {
        system = GetComponent<ParticleSystem>();
        var found = new List<ParticleSystem>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            found.AddRange(Transform.GetChild(i).SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true));
        }

        extraSystems = [.. found];
        Group();
    }

    protected override void Awake()
    {
        if (!system.IsAlive())
        {
            system = GetComponent<ParticleSystem>();
        }

        Group();
    }

    private void Group()
    {
        allSystems = [.. extraSystems];
        if (system.IsAlive())
        {
            allSystems.Add(system);
        }
    }
}
