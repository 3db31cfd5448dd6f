using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Layering;

/// <summary>Moves its own object onto a layer of the layering service when it starts.</summary>
public sealed class AutoMoveToLayer : Component
{
    /// <summary>Carried for the scene's authors; the component moves when it starts whatever it says.</summary>
    public bool moveOnStart = true;

    /// <summary>Empty for the default canvas.</summary>
    public string canvasID = string.Empty;

    /// <summary>Empty for the canvas's default layer.</summary>
    public string layerID = string.Empty;

    /// <exception cref="InvalidOperationException">No layering service is running.</exception>
    /// <exception cref="KeyNotFoundException">The canvas or the layer is not configured.</exception>
    /// <exception cref="ArgumentNullException">An empty ID selected a default that is not configured.</exception>
    public void Move()
    {
        var service = ServiceManager.Get<LayeringService>(Engine)
            ?? throw new InvalidOperationException($"'{Name}' cannot move to a layer: no layering service is running.");
        SceneObject.MoveToLayer(service.GetLayer(canvasID, layerID));
    }

    protected override void Start() => Move();
}
