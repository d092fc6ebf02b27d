/*
 * Runs ad services in a headless host and checks what a listening script hears and in which frame.
 * Scene builds a menu holding a button, which makes the requests, and a pump, which drives the
 * service from its Update. The button logs its callbacks stamped with the frame count, so the
 * tests compare whole logs. Hear also asserts that no request made through Request is still
 * running, which puts the rule that answers come later under test in every scenario.
 */
using Morva.Engine.Ads;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Ads;

public class AdServiceTests
{
    /// <summary>An ad button: loads its unit when it starts, shows it on request, and answers the callbacks as the
    /// quit ad does (it quits when the show fails, and tries to load again after a failed load).</summary>
    private sealed class AdButton : Script, IAdListener
    {
        public IAdService Service = null!;
        public string Unit = "Rewarded_Android";
        public bool InsideRequest;
        public bool ReloadOnFailure;
        public readonly List<string> Heard = new();

        protected override void Start() => Request(() => Service.Load(Unit, this));

        public void ShowAd() => Request(() => Service.Show(Unit, this));

        /// <summary>
        /// Raises the flag for just as long as the call lasts, so a service that answers from
        /// inside Load or Show finds it set in Hear and fails the test.
        /// </summary>
        private void Request(System.Action call)
        {
            InsideRequest = true;
            call();
            InsideRequest = false;
        }

        private void Hear(string what)
        {
            Assert.False(InsideRequest, "answered from inside the request");
            Heard.Add($"{what} @{Time.FrameCount}");
        }

        public void OnAdLoaded(string unit) => Hear("loaded " + unit);
        public void OnAdFailedToLoad(string unit, AdLoadError error, string message)
        {
            Hear($"load failed {unit} {error}");
            // Goes straight to the service, past Request, so the flag stays down here; the frame
            // stamps in the log are what tell a deferred answer from an immediate one.
            if (ReloadOnFailure) Service.Load(unit, this);
        }
        public void OnAdShowFailed(string unit, AdShowError error, string message) { Hear($"show failed {unit} {error}"); Game.Settings.Quit(); }
        public void OnAdShowStarted(string unit) => Hear("started " + unit);
        public void OnAdClicked(string unit) => Hear("clicked " + unit);
        public void OnAdShowComplete(string unit, AdShowCompletion completion) => Hear($"complete {unit} {completion}");
    }

    /// <summary>Stands for the host calling the service once per frame, after the scripts.</summary>
    private sealed class AdPump : Script
    {
        public System.Action Pump = null!;
        protected override void Update() => Pump();
    }

    /// <summary>
    /// T is inferred from the factory, so the caller gets the service back as its concrete type and
    /// can read PendingCount or Requests, while the button sees just the interface.
    /// </summary>
    private static (HeadlessHost host, AdButton button) Scene<T>(Func<GameTime, T> make, out T service) where T : IAdService
    {
        var host = new HeadlessHost();
        var made = service = make(host.World.Time);
        // The update method is chosen by concrete type. A service of another type gets an empty
        // action, so a new one that needs driving must be added here or its answers will not come.
        System.Action pump = made switch
        {
            OfflineAdService o => o.Update,
            ScriptedAdService s => s.Update,
            _ => static () => { },
        };
        host.Load("Menu", s =>
        {
            s.Create("QuitAd").AddComponent(new AdButton { Service = made });
            s.Create("AdPump").AddComponent(new AdPump { Pump = pump });
        });
        // The button is found by position, so QuitAd must stay the first object created in the
        // scene.
        return (host, host.Scene.Objects[0].GetComponent<AdButton>()!);
    }

    [Fact]
    public void Offline_the_load_fails_and_the_show_fails_by_name_each_in_a_later_frame()
    {
        var (host, button) = Scene(clock => new OfflineAdService(clock), out var service);
        host.Frame(); // frame 1: the button loads in its start hook
        // The pump has already run in frame 1, so an empty log shows that the service holds its
        // answer until a frame after the request.
        Assert.Empty(button.Heard);
        host.Frame();
        Assert.Equal(new[] { "load failed Rewarded_Android Unavailable @2" }, button.Heard);

        button.ShowAd();   // between frames 2 and 3
        host.Frames(3);
        Assert.Equal("show failed Rewarded_Android Unavailable @3", button.Heard[1]);
        Assert.True(host.World.Settings.QuitRequested); // the quit ad quits anyway
        Assert.Equal(0, service.PendingCount);
    }

    /// <summary>
    /// The load asked for in frame 1 fails in frame 2, and that callback's own request fails in
    /// frame 3, then again in frame 4: three entries from four frames.
    /// </summary>
    [Fact]
    public void A_listener_that_asks_again_from_its_callback_is_answered_in_the_next_frame_not_in_a_loop()
    {
        var (host, button) = Scene(clock => new OfflineAdService(clock), out var service);
        button.ReloadOnFailure = true;
        host.Frames(4);
        Assert.Equal(new[]
        {
            "load failed Rewarded_Android Unavailable @2",
            "load failed Rewarded_Android Unavailable @3",
            "load failed Rewarded_Android Unavailable @4",
        }, button.Heard);
    }

    [Theory]
    [InlineData(AdShowCompletion.Completed)]
    [InlineData(AdShowCompletion.Skipped)]
    public void A_scripted_service_loads_and_ends_the_show_as_told(AdShowCompletion outcome)
    {
        var (host, button) = Scene(clock => new ScriptedAdService(clock) { ShowOutcome = outcome }, out var service);
        host.Frames(2);
        button.ShowAd();
        // The show is asked for between frames 2 and 3, so start and completion are both stamped
        // 3; the second frame proves that nothing further arrives.
        host.Frames(2);
        Assert.Equal(new[] { "loaded Rewarded_Android @2", "started Rewarded_Android @3", $"complete Rewarded_Android {outcome} @3" }, button.Heard);
        Assert.Equal(new[] { "load Rewarded_Android", "show Rewarded_Android" }, service.Requests);
        // Quit is called from the show-failed callback alone, so this shows that a skipped ad is
        // not reported as a failure.
        Assert.False(host.World.Settings.QuitRequested);
    }
}
