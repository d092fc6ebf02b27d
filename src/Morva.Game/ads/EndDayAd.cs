using Morva.Engine.Ads;
using Morva.Engine.Scripting;

namespace Morva.Game.Ads;

/// <summary>
/// The interstitial shown at about one end of day in four (the end of day sends `ShowAd`). It loads its unit when
/// it starts and again after each showing, through the world's ad service. A build without ads (the offline
/// service, which refuses every request) is not asked at all: nothing waits on the interstitial's answer, and the
/// log stays free of a refusal at every start.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class EndDayAd : Script, IAdListener
{
    public string _androidAdUnitId = "Interstitial_Android";
    public string _iOsAdUnitId = "Interstitial_iOS";
    /// <summary>The unit in use: the iPhone's on an iPhone, else Android's (this build runs on neither).</summary>
    public string _adUnitId = "";
    /// <summary>Kept from the scene; nothing reads it.</summary>
    public bool OnStart;

    protected override void Start()
    {
        _adUnitId = _androidAdUnitId;
        LoadAd();
    }

    /// <summary>The world's ad service shows ads.</summary>
    private bool AdsShown => Game.Ads is not OfflineAdService;

    public void LoadAd()
    {
        if (!AdsShown) return;
        Log.Info("Loading Ad: " + _adUnitId);
        Game.Ads.Load(_adUnitId, this);
    }

    public virtual void ShowAd()
    {
        if (!AdsShown) return;
        Log.Info("Showing Ad: " + _adUnitId);
        Game.Ads.Show(_adUnitId, this);
    }

    public void OnAdLoaded(string unit) { }

    public void OnAdFailedToLoad(string unit, AdLoadError error, string message) =>
        Log.Info("Error loading Ad Unit: " + unit + " - " + error + " - " + message);

    public void OnAdShowFailed(string unit, AdShowError error, string message) =>
        Log.Info("Error showing Ad Unit " + unit + ": " + error + " - " + message);

    public void OnAdShowStarted(string unit) => LoadAd();

    public void OnAdClicked(string unit) { }

    public void OnAdShowComplete(string unit, AdShowCompletion completion) => LoadAd();
}
