using Quorvel.Quorkit.Save;
using Quorvel.Quorkit.Services.Persistence;

namespace Quorvel.Tests.Utils.Data;

/// <summary>A saver that can claim to run inside an editor and exposes its protected steps.</summary>
public sealed class ProgressSaver(IPersistenceService persistenceService, SimpleGameSaver<ProgressRecord>.Configs configs, bool inEditor = false)
    : SimpleGameSaver<ProgressRecord>(persistenceService, configs)
{
    public ProgressRecord Data => data;

    public string Id => dataID;

    protected override bool InEditor => inEditor;

    public void SaveNow() => Save();

    public void Reset() => ResetData();
}
