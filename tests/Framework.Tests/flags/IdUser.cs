using Grove.Scenes;
using Quorvel.Quorkit.Services.Flags;

namespace Quorvel.Tests.Flags;

/// <summary>A scene component that raises one id flag, as the flag raiser components do.</summary>
public sealed class IdUser : Component, IFlagIdUser
{
    public string id = "";

    public string FlagId => id;
}
