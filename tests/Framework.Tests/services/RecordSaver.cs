using Quorvel.Quorkit.Save;
using Quorvel.Quorkit.Services.Persistence;

namespace Quorvel.Tests.Services;

/// <summary>The generic saver, opened up so a test can read and save its record.</summary>
public sealed class RecordSaver(IPersistenceService persistenceService, SimpleGameSaver<SaveRecord>.Configs configs)
    : SimpleGameSaver<SaveRecord>(persistenceService, configs)
{
    public SaveRecord Data => data;

    public void SaveNow() => Save();
}
