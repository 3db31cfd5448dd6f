using Quorvel.Quorkit.Services.Popups;

namespace Quorvel.Tests.UI;

/// <summary>Logs each hook the service takes it through, with the note its spawn callback left.</summary>
public abstract class ProbePopup : Popup
{
    public PopupStep failIn;

    /// <summary>Set by spawn callbacks, to show what they set is seen by the set-up.</summary>
    public string note = string.Empty;

    /// <summary>Run at the end of the set-up, for popups whose own set-up acts on the service.</summary>
    public Action<ProbePopup>? atInit;

    public override void Verify()
    {
        Log.Info($"{GetType().Name}.Verify");
        FailIf(PopupStep.Verify);
    }

    protected override void OnInit()
    {
        Log.Info($"{GetType().Name}.OnInit note={note}");
        FailIf(PopupStep.OnInit);
        atInit?.Invoke(this);
    }

    protected override void OnBeforeHide() => Log.Info($"{GetType().Name}.OnBeforeHide note={note}");

    private void FailIf(PopupStep step)
    {
        if (failIn == step)
        {
            throw new InvalidOperationException($"popup fails in {step}");
        }
    }
}
