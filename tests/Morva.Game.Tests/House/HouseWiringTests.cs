/*
 * Builds the house headless at a chosen difficulty and checks two results: the names that lookups
 * missed during assembly, and the reference fields still null afterwards. BuildHouse supplies both
 * sides, the host whose scene is audited and the HouseBuild that collects the misses and the
 * level's warnings. The tables of things not built yet are compared in both directions, so a new
 * gap fails and so does an entry that has gone out of date. OptionalByDesign is looser: its fields
 * are skipped, and an entry there that gets set goes unnoticed.
 */
using System.Collections;
using System.Reflection;
using Morva.Engine.Preferences;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Game.Flow;
using Morva.Game.House;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.Scenes;
using Morva.Game.Scenes.TheHouse;

namespace Morva.Game.Tests.House;

/// <summary>
/// The house's wiring fails loudly: every lookup the pieces make finds its object, and every object-reference field of
/// every script in the built house is set, on every difficulty, except for what <see cref="NotBuiltYet"/> lists (the
/// fields whose objects belong to subsystems the house does not have yet). An entry whose field gets wired must go
/// from the list, so that it shrinks as the subsystems arrive.
/// </summary>
public class HouseWiringTests
{
    /// <summary>Names the pieces ask for that belong to subsystems not built yet, with the subsystem.</summary>
    private static readonly Dictionary<string, string> MissesNotBuiltYet = new()
    {
    };

    /// <summary>Reference fields left null because their objects belong to subsystems not built yet.</summary>
    private static readonly (Type Script, string Field, string Subsystem)[] NotBuiltYet =
    {

        (typeof(playerCaught), nameof(playerCaught.CarButton), "the car"),
        (typeof(playerCaught), nameof(playerCaught.removeBar), "bear traps"),
        (typeof(playerCaught), nameof(playerCaught.trapBar), "bear traps"),
        (typeof(playerCaught), nameof(playerCaught.spiderPos), "the spider"),

        (typeof(playerCaughtUnderBed), nameof(playerCaughtUnderBed.teddyMusicHolder), "the teddy and the cradle"),
        (typeof(playerCaughtUnderBed), nameof(playerCaughtUnderBed.bastuSteamHolder), "the sauna"),
        (typeof(endDay), nameof(endDay.carButton), "the car"),
        (typeof(endDay), nameof(endDay.trapButton), "bear traps"),
        (typeof(endDay), nameof(endDay.trapBar), "bear traps"),
        (typeof(endDay), nameof(endDay.teddyMusicHolder), "the teddy and the cradle"),
        (typeof(endDay), nameof(endDay.brunnsvevButton), "the well"),
        (typeof(endDay), nameof(endDay.bastuSteamHolder), "the sauna"),
        (typeof(endDay), nameof(endDay.Spider), "the spider"),

        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.cartargetTemp), "the car"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.carHead), "the car"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.PlayerCarPos), "the car"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.startCarButton), "the car"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.forwardButton), "the car"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.reverseButton), "the car"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.engineOnSound), "the car"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.engineOffSound), "the car"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.engineStartSound), "the car"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.ObjectHolder), "the car"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.bastuDoor), "the sauna"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.bastuBom), "the sauna"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.bastuDoorCarv), "the sauna"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.Spider), "the spider"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.bearTrap), "bear traps"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.teddyMusicHolder), "the teddy and the cradle"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.morvaRagdoll), "knock-outs (crossbow, shotgun, car)"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.morvaForceRagdoll), "knock-outs (crossbow, shotgun, car)"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.morvaGoneNormalText1), "knock-outs (crossbow, shotgun, car)"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.morvaGoneEasyText1), "knock-outs (crossbow, shotgun, car)"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.morvaGoneHardText1), "knock-outs (crossbow, shotgun, car)"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.morvaGoneExtremeText1), "knock-outs (crossbow, shotgun, car)"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.morvaGoneEasyShotText), "knock-outs (crossbow, shotgun, car)"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.morvaGoneNormalShotText), "knock-outs (crossbow, shotgun, car)"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.morvaGoneHardShotText), "knock-outs (crossbow, shotgun, car)"),
        (typeof(Morva.Game.Enemy.EnemyAIMorva), nameof(Morva.Game.Enemy.EnemyAIMorva.morvaGoneExtremeShotText), "knock-outs (crossbow, shotgun, car)"),
        (typeof(Morva.Game.Items.PickUp), nameof(Morva.Game.Items.PickUp.spider), "the spider"),
        (typeof(Morva.Game.Items.PickUp), nameof(Morva.Game.Items.PickUp.spiderTrigger), "the spider"),
        (typeof(openDoors), nameof(openDoors.bloodScreenHolder), "the blood overlays (bear traps)"),
        (typeof(openDoors), nameof(openDoors.bokhylla), "the painting's lever and its bookshelf"),
        (typeof(openDoors), nameof(openDoors.tavelspak), "the painting's lever and its bookshelf"),
        (typeof(openDoors), nameof(openDoors.carFrontSensor), "the car"),
        (typeof(openDoors), nameof(openDoors.garageportAnimHolder), "the car (the garage port)"),
        (typeof(openDoors), nameof(openDoors.garageportLockedText), "the car (the garage port)"),
        (typeof(openDoors), nameof(openDoors.needCarkeyText), "the car"),
        (typeof(openDoors), nameof(openDoors.giljotin), "the guillotine"),
        (typeof(openDoors), nameof(openDoors.objectsHolder), "the look ray (PickUp)"),
        (typeof(openDoors), nameof(openDoors.secretDoor), "the secret door"),
        (typeof(openDoors), nameof(openDoors.secretDoorTrigger), "the secret door"),
        (typeof(prisonDoorOpenClose), nameof(prisonDoorOpenClose.camSound), "the prison cell (the watching camera)"),
        (typeof(CheckExitDoor), nameof(CheckExitDoor.trapButton), "bear traps"),
        (typeof(CheckExitDoor), nameof(CheckExitDoor.trapBar), "bear traps"),
        (typeof(CheckExitDoor), nameof(CheckExitDoor.removeBar), "bear traps"),
        (typeof(triggerCloseGarderobdoor), nameof(triggerCloseGarderobdoor.nos), "the follower monster"),
        (typeof(IfgarderobDoorOpens), nameof(IfgarderobDoorOpens.nos), "the follower monster"),
        (typeof(IfHgarderobDoorOpens), nameof(IfHgarderobDoorOpens.nos), "the follower monster"),
    };

    /// <summary>Reference fields that a script reads as "none here" by design, with why.</summary>
    private static readonly (Type Script, string Field, string Why)[] OptionalByDesign =
    {
        (typeof(Morva.Game.UI.OnScreenControl), nameof(Morva.Game.UI.OnScreenControl.button), "the pause panel's hints have no button"),
        (typeof(Morva.Game.UI.OnScreenControl), nameof(Morva.Game.UI.OnScreenControl.touchHint), "a button is its own touch face"),
        (typeof(Morva.Game.UI.OnScreenControl), nameof(Morva.Game.UI.OnScreenControl.player), "the pause panel's and the hide buttons' hints show whatever the player does"),
    };

    /// <summary>
    /// Each call makes its own world and its own preferences in memory, so the cases share no state
    /// and leave nothing behind for one another.
    /// </summary>
    private static (HeadlessHost Host, HouseBuild Build) BuildHouse(int difficulty)
    {
        var prefs = new MemoryPreferenceStore();
        // Stored before the host is made and the scene assembled, so that the difficulty is
        // already in place for whatever reads it during the build.
        prefs.SetInt(PreferenceKeys.DiffData, difficulty);
        var host = new HeadlessHost(1, prefs: prefs);
        GameScenes.RegisterAll(host.World);
        HouseBuild? build = null;
        // The HouseBuild comes out only through this callback, which stores it in the local above;
        // the null-forgiving return relies on Load having run the callback by the time it returns.
        host.Load(HouseScene.Name, s => build = HouseScene.Assemble(s));
        return (host, build!);
    }

    /// <summary>
    /// Both theories run once for each value here, so a difficulty missing from this list would go
    /// unchecked in both.
    /// </summary>
    public static TheoryData<int> Difficulties() => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Every_lookup_of_the_build_finds_its_object_but_for_subsystems_not_built_yet(int difficulty)
    {
        var (_, build) = BuildHouse(difficulty);
        // Sorting both sides makes the order of the lookups irrelevant. The comparison is exact:
        // an unlisted miss fails, and so does a listed name that is now found. While the table is
        // empty, a single miss is enough to fail.
        Assert.Equal(MissesNotBuiltYet.Keys.Order(), build.Misses.Order());
        Assert.Empty(build.Level.Warnings);
    }

    /// <summary>
    /// Tests the recorder that the lookup theory leans on: an empty list of misses proves something
    /// only if a failed lookup really lands in it.
    /// </summary>
    [Fact]
    public void A_misspelt_name_or_a_missing_script_is_recorded_and_warned_about()
    {
        var (host, build) = BuildHouse(0);
        var log = new List<string>();
        // Subscribed after the build, so the log holds only lines written by the lookups below.
        host.World.Log.LineWritten += log.Add;
        // Differs from the camera's real name in the case of one letter, which shows that names
        // are matched case-sensitively.
        Assert.Null(build.Get("Main camera"));
        // Here the object exists but does not carry the script, which is recorded in another form:
        // the object's name followed by the missing type.
        Assert.Null(build.Script<startNewDay>(ObjectNames.SoundEffects));
        Assert.NotNull(build.Get(ObjectNames.MainCamera));
        // Find also gives null for an unknown name but records no miss, which is why this name is
        // absent from the list expected below. It suits a lookup whose object may rightly be
        // missing, where Get would report an error.
        Assert.Null(build.Find("Fly9999"));

        // Except takes out what the table already excuses and keeps the rest in order of first
        // appearance, so the two misses must come in the order of the calls above. It also drops
        // duplicates, so a name missed twice would still show once.
        Assert.Equal(new[] { "Main camera", "SoundEffects (no startNewDay)" }, build.Misses.Except(MissesNotBuiltYet.Keys));
        Assert.Contains(log, l => l.Contains("Main camera"));
    }

    /// <summary>
    /// Sorts each null field into one of three groups: optional and skipped, excused by the table,
    /// or unexpected. The two lists that must end up empty each have a message saying what to
    /// change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Every_reference_field_of_every_script_in_the_house_is_set_but_for_subsystems_not_built_yet(int difficulty)
    {
        var (host, _) = BuildHouse(difficulty);
        // The subsystem's name is for the reader and is left out of the key; the pair of type and
        // field compares by value, so it can be looked up directly.
        var allowed = NotBuiltYet.Select(e => (e.Script, e.Field)).ToHashSet();
        var optional = OptionalByDesign.Select(e => (e.Script, e.Field)).ToHashSet();
        // Gives the fields found null together with the number of scripts examined.
        var (found, audited) = ReferenceAudit.Of(host.World.Scene);
        var unset = new List<string>();
        // Collects the table's entries that were really met as null. A script can sit on several
        // objects, and the set holds the pair once, so a single object with the field unset is
        // enough to keep its entry valid.
        var stillUnset = new HashSet<(Type, string)>();
        foreach (var field in found)
        {
            // Comes before the table is consulted, so a field listed in both places would be
            // skipped here and then reported below as wired.
            if (optional.Contains((field.Script, field.Field))) continue;
            if (allowed.Contains((field.Script, field.Field))) stillUnset.Add((field.Script, field.Field));
            else unset.Add(field.ToString());
        }

        // An audit that walked an empty scene would find nothing unset and pass the next
        // assertion, so a minimum number of scripts is required first.
        Assert.True(audited > 20, $"only {audited} scripts audited");
        Assert.True(unset.Count == 0, "unset, and not on the list of subsystems not built yet:\n" + string.Join("\n", unset));
        // What remains are entries never met as null. If endDay.carButton were set on each endDay
        // in the scene, it would be missing from stillUnset and be named here. Since the theory
        // runs per difficulty, an entry has to be null at all five; a field wired at only some of
        // them fails there as wired and, once taken off the list, fails at the others as unset.
        var wired = allowed.Except(stillUnset).Select(e => $"{e.Item1.Name}.{e.Item2}").ToList();
        Assert.True(wired.Count == 0, "wired now: take them off the list of subsystems not built yet:\n" + string.Join("\n", wired));
    }
}
