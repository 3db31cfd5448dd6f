using Grove.Scenes;
using Quorvel.Quorkit.Services.Flags;
using Quorvel.Quorkit.Services.Flags.FlagListeners;
using Quorvel.Quorkit.Services.Layering;

namespace Quorvel.Tests.Flags;

/// <summary>
/// The flag service with the flags "x" and "y" declared, a layering service template with the layers "Back"
/// and "Front", and scene objects carrying flag components.
/// </summary>
public abstract class FlagComponentFixture : FlagFixture
{
    /// <summary>Frames of 1/60 s in half a second of game time.</summary>
    protected const int HalfSecond = 30;

    protected FlagComponentFixture()
    {
        Declare("x", "y");
        var layers = new LayeringConfigsAsset { Name = "Flag Layers", defaultCanvasID = "Main" };
        layers.entries.Add(new("Main", new LayeredCanvasSetup { defaultLayer = "Back", layers = [new("Back", 0), new("Front", 5)] }));
        Preset.services.Add(LayeringTemplates.CreateServiceTemplate(Engine, layers));
        Flags = StartFlags();
    }

    protected FlagService Flags { get; }

    /// <summary>A new object carrying a <typeparamref name="T"/>, configured before its first frame.</summary>
    protected T Place<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = Engine.CreateObject(typeof(T).Name).AddComponent<T>();
        configure?.Invoke(component);
        return component;
    }

    /// <summary>A listener over "x" that records "+" and "-" in <see cref="FlagFixture.Calls"/>.</summary>
    protected GenericFlagListener Recorder(float raiseDelay = 0f, float lowerDelay = 0f) => Place<GenericFlagListener>(listener =>
    {
        listener.condition = All("x");
        listener.raiseDelay = raiseDelay;
        listener.lowerDelay = lowerDelay;
        listener.Raised.AddListener(() => Calls.Add("+"));
        listener.Lowered.AddListener(() => Calls.Add("-"));
    });

    protected void Raise(string flagId = "x") => Flags.SetFlagToRaisedBy(flagId, HolderA);

    protected void Lower(string flagId = "x") => Flags.SetFlagToLoweredBy(flagId, HolderA);
}
