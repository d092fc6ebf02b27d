using Morva.Engine.Physics;
using Morva.Engine.Preferences;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.House;
using Morva.Game.Items;
using Morva.Game.Names;
using Morva.Game.Sound;
using Morva.Game.Tests.Items;

namespace Morva.Game.Tests.House;

/// <summary>
/// The exit door of the real house: which locks the difficulty and the extra-locks option put on it, with the code
/// note and the battery at the places the layout number gives; which of its locks must be undone before the exit key
/// opens it; and a whole way out on normal with the items the house lays out, to the ending and back to the menu.
/// </summary>
public class HouseExitDoorTests
{
    /// <summary>One difficulty code with or without the option, and the extra locks it must put on the door.</summary>
    public sealed record LockRow(int Code, bool Option, bool CodePadlock, bool Battery, bool Lever)
    {
        public override string ToString() => $"code {Code}{(Option ? " with the option" : "")}";
    }

    public static TheoryData<LockRow> LockSets() => new()
    {
        new(Difficulty.Easy, false, false, false, false),
        new(Difficulty.Easy, true, true, true, true),
        new(Difficulty.Normal, false, true, false, false),
        new(Difficulty.Normal, true, true, true, true),
        new(Difficulty.Hard, false, true, true, false),
        new(Difficulty.Hard, true, true, true, true),
        new(Difficulty.Extreme, false, true, true, true),
        new(Difficulty.Extreme, true, true, true, true),
        new(Difficulty.Practice, false, true, false, false),
        new(Difficulty.Practice, true, true, true, true),
        // A damaged store: no extra lock, and the door never opens.
        new(9, true, false, false, false),
    };

    /// <summary>"randomNR" stored before the house starts: it lays out group 3 and turns the key on to 4, which puts
    /// the note and the battery at their fifth places.</summary>
    private const int StoredLayout = 3;

    [Theory]
    [MemberData(nameof(LockSets))]
    public void The_difficulty_and_the_option_put_their_locks_on_the_door_and_the_door_opens_once_those_and_the_base_five_are_undone(LockRow row)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffData, row.Code);
        prefs.SetInt(PreferenceKeys.TwoLocksOnOff, row.Option ? 1 : 0);
        prefs.SetInt(PreferenceKeys.RandomNR, StoredLayout);
        var run = new HouseRun(prefs);
        run.MorvaAI.Enabled = false;
        run.Host.Frames(2);
        var exit = run.Script<CheckExitDoor>(ObjectNames.GameController);

        Assert.Equal(row.CodePadlock, exit.extraLock!.ActiveSelf);
        Assert.Equal(row.Battery, exit.extraLockHard!.ActiveSelf);
        Assert.Equal(row.Lever, exit.extraLockExtreme!.ActiveSelf);
        Assert.Equal(row.CodePadlock, exit.extraLockPlaced);
        var notes = new[] { exit.padlockCodePL1, exit.padlockCodePL2, exit.padlockCodePL3, exit.padlockCodePL4, exit.padlockCodePL5 };
        var batteries = new[] { exit.battery1, exit.battery2, exit.battery3, exit.battery4, exit.battery5 };
        for (int i = 0; i < 5; i++)
        {
            Assert.True(notes[i]!.ActiveSelf == (row.CodePadlock && i == 4), $"{notes[i]!.Name}: shown {notes[i]!.ActiveSelf}");
            Assert.True(batteries[i]!.ActiveSelf == (row.Battery && i == 4), $"{batteries[i]!.Name}: shown {batteries[i]!.ActiveSelf}");
        }
        Assert.Equal(CheckExitDoor.BaseLocks + (row.CodePadlock ? " DpadlockBort" : "") + (row.Battery ? " batteryLockOk" : "")
            + (row.Lever ? " extremeLockOk" : ""), exit.lockSet);

        // Practice: Morva walks on, harmless: none of her colliders is on, nothing of her is drawn, her eyes are off.
        bool practice = row.Code == Difficulty.Practice;
        var morva = run.Day.Morva!;
        Assert.All(morva.GetComponents<Collider>(), c => Assert.Equal(!practice, c.Enabled));
        Assert.Equal(practice, morva.GetComponentsInChildren<MeshRenderer>(includeInactive: true).All(r => !r.Enabled));
        Assert.True(morva.ActiveSelf);
        var eye = morva.GetComponentsInChildren<EnemyEye>(includeInactive: true).Single();
        Assert.Equal(!practice, eye.GameObject.ActiveInHierarchy);

        // The base five undone and each lock of the set but one: the door stays shut; all of the set: it opens.
        bool known = Difficulty.IsKnown(row.Code);
        exit.lampa1ok = exit.lampa2ok = exit.planka1Bort = exit.planka2Bort = exit.hangLockBort = true;
        var extras = new List<Action<bool>>();
        if (row.CodePadlock) extras.Add(v => exit.DpadlockBort = v);
        if (row.Battery) extras.Add(v => exit.batteryLockOk = v);
        if (row.Lever) extras.Add(v => exit.extremeLockOk = v);
        for (int left = 0; left < extras.Count; left++)
        {
            for (int i = 0; i < extras.Count; i++) extras[i](i != left);
            Assert.False(Opens(run, exit), $"opened with lock {left + 1} of {extras.Count} of the set still on");
        }
        foreach (var undo in extras) undo(true);
        Assert.Equal(known, Opens(run, exit));
    }

    /// <summary>Tries the exit key on the door; false when it stays shut, which shows the "not yet" message.</summary>
    private static bool Opens(HouseRun run, CheckExitDoor exit)
    {
        exit.CantopenDoorYetText!.SetActive(false);
        exit.StartSequence(exit.openExitdoor());
        run.Host.Frame();
        Assert.NotEqual(exit.exitDoorOpened, exit.CantopenDoorYetText.ActiveSelf);
        return exit.exitDoorOpened;
    }

    [Fact]
    public void On_normal_the_layout_s_items_undo_every_lock_a_try_too_soon_only_says_so_and_the_door_leads_to_the_ending_and_the_menu()
    {
        const int Avbitare = 0, Hammare = 1, Exitkey = 5, Hanglockkey = 6, PadlockCode = 7;
        var house = new ItemsHouse(layout: 1, difficulty: Difficulty.Normal);
        var run = house.Run;
        var hands = house.Hands;
        var exit = run.Script<CheckExitDoor>(ObjectNames.GameController);
        HouseAssert.Shown(exit.extraLock, "normal has the code padlock");
        HouseAssert.Hidden(exit.extraLockHard);
        HouseAssert.Hidden(exit.extraLockExtreme);
        // Layout 1 turns "randomNR" on to 2: the note lies at its third place.
        HouseAssert.Shown(exit.padlockCodePL3);

        void Use(string tag)
        {
            var target = house.Tagged(tag).First();
            Assert.True(house.StandAndLookAt(target), $"no place to stand and see {target.Name}");
            house.PressE();
        }

        house.Take(Avbitare);
        Use(Tags.Bluekabel);
        Use(Tags.Bluekabelcellar);
        house.Take(Hammare);
        Use(Tags.Planka);
        Use(Tags.Planka);
        house.Take(Hanglockkey);
        Use(Tags.Hanglock);
        Assert.True(exit.lampa1ok && exit.lampa2ok && exit.planka1Bort && exit.planka2Bort && exit.hangLockBort, exit.lockSet);
        Assert.Equal(4f, exit.counter);

        // The code padlock is still on: the key only brings the message, which goes out after its three seconds.
        house.Take(Exitkey);
        Use(Tags.Exitdoor);
        HouseAssert.Shown(exit.CantopenDoorYetText);
        Assert.False(exit.exitDoorOpened);
        Assert.True(hands.Carried(Exitkey), "the key is kept for another try");
        Assert.True(run.Controller.m_WalkSpeed > 0f && !hands.playerTaken, "a try too soon stops nothing");
        run.For(PickUp.HintSeconds + 0.2f);
        HouseAssert.Hidden(exit.CantopenDoorYetText);

        house.Take(PadlockCode);
        Use(Tags.Dpadlock);
        Assert.True(exit.DpadlockBort);
        // The code note was swapped for the key, put down where the note lay: it falls to the floor there.
        run.For(2f);
        house.Take(Exitkey);
        var doorSound = run.Script<soundEffects>(ObjectNames.SoundEffects).exitDoorOpen!.Name;
        int soundsBefore = run.Audio.Log.CountOf("oneshot", doorSound);
        Use(Tags.Exitdoor);

        Assert.True(exit.exitDoorOpened);
        HouseAssert.Hidden(exit.CantopenDoorYetText);
        Assert.False(run.MorvaAI.Enabled, "Morva's script is off");
        Assert.Equal(0f, run.Controller.m_WalkSpeed);
        Assert.True(hands.playerTaken, "the hands stop");
        Assert.True(run.Script<openDoors>(ObjectNames.DoorRay).playerTaken, "the use ray stops");
        HouseAssert.Hidden(run.Object(ObjectNames.CrouchButton));
        Assert.Equal(soundsBefore + 1, run.Audio.Log.CountOf("oneshot", doorSound));
        var black = run.Image(ObjectNames.BlackScreen);
        run.Until(() => black.Alpha > 0.99f, 0.3f, "the screen goes black");

        var theHouse = run.World.Scene;
        float toEnd = run.Until(() => run.World.Scene.Name == SceneNames.EndScene, CheckExitDoor.SecondsToTheEnd + 0.5f, "the ending loads");
        Assert.True(toEnd > CheckExitDoor.SecondsToTheEnd - 0.5f, $"the ending came after {toEnd:0.##} s");
        Assert.NotSame(theHouse, run.World.Scene);
        run.Until(() => run.World.Scene.Name == SceneNames.Menu, 30f, "the ending goes back to the menu");
    }
}
