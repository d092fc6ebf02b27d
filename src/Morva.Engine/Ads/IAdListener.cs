namespace Morva.Engine.Ads;

/// <summary>What an ad script hears back from the advertising service, on the main thread.</summary>
public interface IAdListener
{
    void OnAdLoaded(string unit);
    void OnAdFailedToLoad(string unit, AdLoadError error, string message);
    void OnAdShowFailed(string unit, AdShowError error, string message);
    void OnAdShowStarted(string unit);
    void OnAdClicked(string unit);
    void OnAdShowComplete(string unit, AdShowCompletion completion);
}
