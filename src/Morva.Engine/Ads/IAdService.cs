namespace Morva.Engine.Ads;

/// <summary>
/// The advertising service. Both requests answer through the listener, always later and on the main thread,
/// never from inside the call. Unit names are the service's ad units ("Interstitial_Android", "Rewarded_Android"...).
/// </summary>
public interface IAdService
{
    /// <summary>Fetch an ad for the unit: the listener hears loaded or failed to load.</summary>
    void Load(string unit, IAdListener? listener);

    /// <summary>Show the unit's ad: the listener hears show started, clicked and show complete, or show failed.</summary>
    void Show(string unit, IAdListener? listener);

    /// <summary>Deliver the answers that are due; the world calls this once per frame on the main thread.</summary>
    void Update();
}
