namespace Quorvel.Quorkit.Services.Stores;

/// <summary>Makes something on request, such as the wallet or saver a store service is prepared with.</summary>
public interface IProvider<out T>
{
    T Generate();
}
