using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>Settings an effect request may carry in configuration; the service's calls take their arguments directly.</summary>
[Serializable]
public sealed class VfxParameters
{
    public Vector3Int? position;
    public Action? keyFrameCallback;
    public Action? cleanupCallback;
}
