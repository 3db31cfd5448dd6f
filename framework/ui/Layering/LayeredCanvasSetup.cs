namespace Quorvel.Quorkit.Services.Layering;

/// <summary>How one layered canvas draws and which layers it is split into.</summary>
[Serializable]
public sealed class LayeredCanvasSetup
{
    /// <summary>The engine sorting layer the canvas draws in; an unknown or empty name counts as the default one.</summary>
    public string sortingLayer = string.Empty;

    public int orderInLayer;

    /// <summary>True: drawn over everything as a screen overlay; false: drawn in front of the main camera.</summary>
    public bool isOverlay = true;

    /// <summary>Distance of the canvas from its camera; only read when <see cref="isOverlay"/> is false.</summary>
    public int planeDistance = 100;

    /// <summary>The layer that an empty layer ID selects; empty for none.</summary>
    public string defaultLayer = string.Empty;

    /// <summary>The canvas's layers in configuration order, which also breaks ties between equal priorities.</summary>
    public Layer[] layers = [];

    /// <summary>One named depth of a canvas.</summary>
    [Serializable]
    public sealed class Layer
    {
        /// <summary>Unique within its canvas.</summary>
        public string id = string.Empty;

        /// <summary>Higher draws on top.</summary>
        public int priority;

        public Layer()
        {
        }

        public Layer(string id, int priority)
        {
            this.id = id;
            this.priority = priority;
        }
    }
}
