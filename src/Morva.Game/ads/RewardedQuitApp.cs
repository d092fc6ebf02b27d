using Morva.Engine.Ads;
using Morva.Engine.Scripting;
using Morva.Game.UI;

namespace Morva.Game.Ads;

/// <summary>
/// The ad offered on quitting from the menu. Watched to the end, or when it cannot be shown at all, the game quits
/// through the Quit button; skipped, the player stays in the menu.
/// </summary>
public class RewardedQuitApp : Script, IAdListener
{
    public string _androidAdUnitId = "Rewarded_Android";
    public string _iOSAdUnitId = "Rewarded_iOS";
    public clickQuitButton? ButtonQuit;
    public string _adUnitId = "";

    protected override void Start()
    {
        _adUnitId = _androidAdUnitId;
        LoadAd();
    }

    private void LoadAd()
    {
        Log.Info("Loading Ad: " + _adUnitId);
        Game.Ads.Load(_adUnitId, this);
    }

    public virtual void ShowAd() => Game.Ads.Show(_adUnitId, this);

    public virtual void OnAdLoaded(string unit) => Log.Info("Ad Loaded: " + unit);

    public virtual void OnAdFailedToLoad(string unit, AdLoadError error, string message) =>
        Log.Info($"Error loading Ad Unit {unit}: {error} - {message}");

    public virtual void OnAdShowFailed(string unit, AdShowError error, string message)
    {
        Log.Info($"Error showing Ad Unit {unit}: {error} - {message}");
        ButtonQuit?.TaskOnClick();
    }

    public virtual void OnAdShowStarted(string unit) { }

    public virtual void OnAdClicked(string unit) { }

    public virtual void OnAdShowComplete(string unit, AdShowCompletion completion)
    {
        if (unit != _adUnitId || completion != AdShowCompletion.Completed) return;
        Log.Info("Rewarded ad completed: " + unit);
        ButtonQuit?.TaskOnClick();
        LoadAd();
    }
}
