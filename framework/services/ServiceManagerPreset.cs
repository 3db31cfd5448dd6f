using Grove.Scenes;

namespace Quorvel.Quorkit.Services;

/// <summary>The service templates a registry may spawn, each filed under its <see cref="Service.GetIdType"/>.</summary>
public sealed class ServiceManagerPreset : Asset
{
    /// <summary>Prototypes that are only ever copied, never used themselves.</summary>
    public List<Service> services = [];

    /// <exception cref="ArgumentException">A template is missing, or two are filed under the same type.</exception>
    public Dictionary<Type, ServiceManager.ServiceEntry> Prepare()
    {
        var map = new Dictionary<Type, ServiceManager.ServiceEntry>(services.Count);
        for (int i = 0; i < services.Count; i++)
        {
            var template = services[i] ?? throw new ArgumentException($"{Name} has no template at position {i}.");
            var key = template.GetIdType();
            if (!map.TryAdd(key, new ServiceManager.ServiceEntry(template)))
            {
                throw new ArgumentException($"{Name} has more than one template filed under {key.FullName}.");
            }
        }

        return map;
    }
}
