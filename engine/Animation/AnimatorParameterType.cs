using System.Diagnostics.CodeAnalysis;

namespace Grove.Animation;

[SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "The kinds are named after the values they hold, as animation tools name them.")]
public enum AnimatorParameterType
{
    /// <summary>A flag that stays set until a transition that tests it fires, which clears it.</summary>
    Trigger,
    Bool,
    Int,
    Float,
}
