namespace Morva.Engine.Ads;

/// <summary>The store client of a desktop build. The game only asks whether it is initialised.</summary>
public interface IStoreClient
{
    bool IsInitialised { get; }
}

/// <summary>No store: never initialised.</summary>
public sealed class OfflineStoreClient : IStoreClient
{
    public bool IsInitialised => false;
}
