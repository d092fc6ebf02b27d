/*
 * Tests what a press does to the house's targets, driven by a table of rows that pair a tag with
 * the item it needs, its hint and the name of its effect. The main theory builds a house, puts
 * items straight into the hands with Give, and compares State before and after a press with empty
 * hands or the wrong item. It then presses with the right item and runs the check that Effects
 * holds under the row's effect name. The facts at the end cover sequences and conditions that one
 * row cannot express: both screws, the filled picture frame and the camera smashed from the cell.
 */
using System.Numerics;
using System.Text;
using Morva.Engine.Animation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Game.Car;
using Morva.Game.Hazards;
using Morva.Game.House;
using Morva.Game.Items;
using Morva.Game.Names;
using Morva.Game.Scenes.TheHouse;

namespace Morva.Game.Tests.Items;

/// <summary>The carried item used on the house's targets: with the right item each has its effect; with nothing, or the
/// wrong thing, in hand its hint shows and nothing in the house changes.</summary>
public class HouseTargetsTests
{
    /// <summary>What a test of one target needs: the house, the target the ray rests on and the hands.</summary>
    private sealed record Case(ItemsHouse House, GameObject Target)
    {
        public PickUp Hands => House.Hands;
        /// <summary>
        /// CheckExitDoor keeps the exit door's lock flags and their counter, checkTheCar the parts
        /// fitted to the car. Both are components of the one GameController object.
        /// </summary>
        public CheckExitDoor Exit => House.Run.Named("GameController")!.GetComponent<CheckExitDoor>()!;
        public checkTheCar Car => House.Run.Named("GameController")!.GetComponent<checkTheCar>()!;
        public bool Untagged => Target.Tag == Tags.Untagged;
        /// <summary>
        /// A kinematic body ignores gravity and stays where it is, so the checks read false as let
        /// go and free to fall. An object without a Rigidbody makes this throw.
        /// </summary>
        public bool Kinematic(GameObject? go) => go!.GetComponent<Rigidbody>()!.IsKinematic;
        public bool Plays(GameObject? go, string clip) => go!.GetComponent<ClipPlayer>()!.IsPlaying(clip);
        /// <summary>
        /// For items used up by their target: the carried flag is cleared, the hand object is
        /// hidden and the drop button goes. Checks of tools that stay in hand do not call it.
        /// </summary>
        public void Spent(int item)
        {
            Assert.False(Hands.Carried(item), $"{ItemTable.Rows[item].Name} is still carried");
            Assert.False(Hands.Hand(item)!.ActiveSelf);
            Assert.False(Hands.dropObjectButton!.ActiveSelf);
        }
    }

    /// <summary>One row of the target table: its tag, the item it needs (-1: none), the hint without it (null: none),
    /// what the right item does, and whether the ring shows on it.</summary>
    public sealed record Row(string Tag, int Needs, string? Hint, string Effect, bool Rings = true)
    {
        /// <summary>
        /// The theory's case is shown under its tag instead of the whole record.
        /// </summary>
        public override string ToString() => Tag;
    }

    /// <summary>
    /// Checks keyed by the effect text of a Row. The text must match the row's letter for letter,
    /// or the lookup throws KeyNotFoundException. They run right after the successful press in a
    /// house of their own, so a counter of 1 means that this press was counted and 0 that it was
    /// not. A check may go on to run time or press again.
    /// </summary>
    private static readonly Dictionary<string, Action<Case>> Effects = new()
    {
        ["lamp 1 green, counted, cable gone"] = c =>
        {
            Assert.True(c.Exit.lampa1ok);
            Assert.Equal(1f, c.Exit.counter);
            Assert.False(c.Target.Exists());
            HouseAssert.Shown(c.Hands.avklipptKabel);
            Assert.Equal(PickUp.LampGreen, c.Hands.LampaDoor1!.GetComponent<MeshRenderer>()!.Material!.Color);
        },
        ["lamp 2 green, counted, cable gone"] = c =>
        {
            Assert.True(c.Exit.lampa2ok);
            Assert.Equal(1f, c.Exit.counter);
            Assert.False(c.Target.Exists());
            HouseAssert.Shown(c.Hands.avklipptKabelCellar);
            Assert.Equal(PickUp.LampGreen, c.Hands.LampaDoor2!.GetComponent<MeshRenderer>()!.Material!.Color);
        },
        ["the fan stops, the attic cable goes"] = c =>
        {
            HouseAssert.NotPlaying(c.Hands.fan!.GetComponent<ClipPlayer>(), ClipNames.FanSpinn);
            HouseAssert.Hidden(c.Hands.fanCollider);
            Assert.False(c.Hands.KabelVind.Exists());
            HouseAssert.Shown(c.Hands.avklipptKabelVind);
            // This cable belongs to the fan and not to the exit door, so the door's counter must
            // not move, unlike with the two lamp cables.
            Assert.Equal(0f, c.Exit.counter);
        },
        ["a first blow loosens a plank, a second pulls one off"] = c =>
        {
            // The two planks count as one lock: the first blow sets only planka1Bort and leaves
            // the counter at 0, and the second raises it to 1. The first plank keeps its tag after
            // its blow.
            Assert.True(c.Exit.planka1Bort);
            Assert.False(c.Exit.planka2Bort);
            Assert.Equal(0f, c.Exit.counter);
            Assert.False(c.Kinematic(c.Target));
            Assert.Equal(Tags.Planka, c.Target.Tag);
            // Loosened, it swings down from its nail and hangs there.
            var nail = c.Target.Transform.TransformPoint(new Vector3(-1.5f, 0f, 0f));
            c.House.Run.Host.RunSeconds(1.5f);
            Assert.True(Vector3.Distance(nail, c.Target.Transform.TransformPoint(new Vector3(-1.5f, 0f, 0f))) < 0.3f, "the loosened plank left its nail");
            Assert.True(c.Target.Transform.Position.Y < nail.Y - 0.3f, "the loosened plank did not swing down");
            // The second blow has to land on another plank, because the loosened one still bears
            // the same tag and would be found first.
            var other = c.House.Tagged(Tags.Planka).First(p => p != c.Target);
            Assert.True(c.House.StandAndLookAt(other));
            c.House.PressE();
            Assert.True(c.Exit.planka2Bort);
            Assert.Equal(1f, c.Exit.counter);
            Assert.Equal(Tags.Untagged, other.Tag);
            // The height is taken before time runs on, to measure the fall from. With no
            // HingeJoint left to hold it, the plank must drop more than 1 unit in two seconds.
            float nailed = other.Transform.Position.Y;
            c.House.Run.Host.RunSeconds(2f);
            Assert.Null(other.GetComponent<HingeJoint>());
            Assert.True(other.Transform.Position.Y < nailed - 1f, $"the plank pulled off did not fall: {other.Transform.Position}");
        },
        ["the attic plank falls and can be carried"] = c =>
        {
            // The tag has changed from Plankavind to Plankawalk, so the same object now answers as
            // a plank to carry and no longer as a target for the hammer.
            Assert.Equal(Tags.Plankawalk, c.Target.Tag);
            Assert.False(c.Kinematic(c.Target));
        },
        ["the opening is tried, the door keeps its tag"] = c =>
        {
            // The theory has pressed on this door three times by now, but only the press with the
            // key counts as a try.
            Assert.Equal(1, c.Exit.openExitdoorTries);
            Assert.Equal(Tags.Exitdoor, c.Target.Tag);
        },
        ["padlock and bar drop, counted"] = c =>
        {
            Assert.True(c.Exit.hangLockBort);
            // The lock is two bodies, the padlock under the ray and the bar the hands refer to as
            // Bom. Both must be let go by the one press.
            Assert.Equal(1f, c.Exit.counter);
            Assert.False(c.Kinematic(c.Target));
            Assert.False(c.Kinematic(c.Hands.Bom));
            Assert.True(c.Untagged);
        },
        ["the padlock drops"] = c =>
        {
            Assert.False(c.Kinematic(c.Target));
            Assert.True(c.Untagged);
            // A true garageportLock stands for a port that is free, not for one that is locked.
            Assert.True(c.House.Run.Script<Morva.Game.House.openDoors>(ObjectNames.DoorRay).garageportLock, "the garage port is free");
        },
        ["the playhouse door becomes a closed door"] = c =>
        {
            Assert.False(c.Kinematic(c.Target));
            // The padlock itself loses its tag, while the door behind it gains the tag of a closed
            // inner door and can then be treated as one.
            Assert.Equal(Tags.InnerdoorClosed, c.Hands.playhouseDoor!.Tag);
            Assert.True(c.Untagged);
        },
        ["the code padlock opens, not counted"] = c =>
        {
            Assert.True(c.Exit.DpadlockBort);
            // The flag is set but the counter stays at 0, unlike with the key padlock, so the two
            // must not be handled alike.
            Assert.Equal(0f, c.Exit.counter);
            Assert.True(c.Plays(c.Hands.DdoorLock, ClipNames.DlockAnim));
            Assert.False(c.Kinematic(c.Target));
            Assert.True(c.Untagged);
        },
        ["the battery goes in, the lever turns"] = c =>
        {
            Assert.True(c.Exit.batteryLockOk);
            Assert.Equal(0f, c.Exit.counter);
            Assert.True(c.Plays(c.Target, ClipNames.BatteryLockOpen));
            Assert.True(c.Plays(c.Hands.batterySpak, ClipNames.BattSpakOK));
            HouseAssert.Shown(c.Hands.batteryOnPlace);
            // The battery stays in the lock, so it leaves the hands; the keys and tools used on
            // other locks are not checked this way.
            c.Spent(ItemTable.Battery);
            Assert.True(c.Untagged);
        },
        ["the safe opens"] = c =>
        {
            Assert.True(c.Plays(c.Target, ClipNames.SafeDoorOpen));
            Assert.True(c.Untagged);
        },
        ["the cabinet opens"] = c =>
        {
            Assert.True(c.Plays(c.Target, ClipNames.VapenDoorOpen));
            Assert.True(c.Untagged);
        },
        ["screw 1 turns out"] = c => ScrewOut(c, c.Hands.skruvPlatta!.GetComponent<skruvplatta>()!, 1, ClipNames.Screw1Open),
        ["screw 2 turns out"] = c => ScrewOut(c, c.Hands.skruvPlatta!.GetComponent<skruvplatta>()!, 2, ClipNames.Screw2Open),
        ["outside screw 1 turns out"] = c => ScrewOut(c, c.Hands.skruvPlattaOutside!.GetComponent<skruvplattaOutside>()!, 1, ClipNames.ELscrew),
        ["outside screw 2 turns out"] = c => ScrewOut(c, c.Hands.skruvPlattaOutside!.GetComponent<skruvplattaOutside>()!, 2, ClipNames.ELscrew),
        ["outside screw 3 turns out"] = c => ScrewOut(c, c.Hands.skruvPlattaOutside!.GetComponent<skruvplattaOutside>()!, 3, ClipNames.ELscrew),
        ["outside screw 4 turns out"] = c => ScrewOut(c, c.Hands.skruvPlattaOutside!.GetComponent<skruvplattaOutside>()!, 4, ClipNames.ELscrew),
        ["the camera breaks, its sight goes, the bars close"] = c =>
        {
            // With the player outside the cell, breaking the camera also hides its sight trigger,
            // turns the bars' own collider on and hides the separate bar colliders. The last test
            // below checks the opposite for a player in the cell.
            HouseAssert.Hidden(c.Hands.kamera);
            HouseAssert.Shown(c.Hands.kameraBroken);
            HouseAssert.Hidden(c.Hands.kameraSeeTrigger);
            Assert.True(c.Hands.galler!.GetComponent<Collider>()!.Enabled);
            HouseAssert.Hidden(c.Hands.gallerColliders);
            Assert.True(c.Untagged);
        },
        ["the melon lies in the cut"] = c =>
        {
            HouseAssert.Hidden(c.Hands.giljoCutArea);
            HouseAssert.Shown(c.Hands.melonInPlace);
            Assert.True(c.Hands.giljotin!.GetComponent<giljotinTrigger>()!.meloninPlace);
            c.Spent(ItemTable.Melon);
            Assert.False(c.Hands.mittenRing!.ActiveSelf);
        },
        ["one cog shows, the second opens the hatch"] = c =>
        {
            // One cog alone must leave the hatch shut and the target tagged, since a second press
            // on the same target has to follow.
            Assert.True(c.Hands.kugg1OK);
            HouseAssert.Shown(c.Hands.kugg1inPlace);
            c.Spent(ItemTable.Kugg1);
            Assert.False(c.Plays(c.Hands.playHouseLucka, ClipNames.OpenToyLock));
            Assert.Equal(Tags.Stortkugg, c.Target.Tag);
            // Give replaces whatever is in hand, so the second cog is carried without being
            // fetched from the house.
            Give(c.Hands, ItemTable.Kugg2);
            Assert.True(c.House.StandAndLookAt(c.Target));
            c.House.PressE();
            Assert.True(c.Hands.kugg2OK);
            HouseAssert.Shown(c.Hands.kugg2inPlace);
            Assert.True(c.Plays(c.Hands.playHouseLucka, ClipNames.OpenToyLock));
            Assert.True(c.Untagged);
        },
        ["the crank is on the well, the ray passes through it"] = c =>
        {
            HouseAssert.Shown(c.Hands.brunnsvevInPlace);
            Assert.True(c.Hands.brunnsvevsHolder!.GetComponent<playerVevar>()!.vevInPlace);
            // The collider is switched off rather than the target destroyed, so the object remains
            // but no longer stops the ray.
            Assert.False(c.Target.GetComponent<Collider>()!.Enabled);
            c.Spent(ItemTable.Brunnsvev);
        },
        ["a bolt comes off"] = c =>
        {
            // This is a count of bolts and not a flag: one press takes off one bolt and gives 1.
            Assert.Equal(1f, c.Car.topplocksskruvar);
            Assert.False(c.Target.Exists());
        },
        ["the engine part is fitted"] = c =>
        {
            Assert.True(c.Car.topplockOK);
            HouseAssert.Shown(c.Hands.topplockInPlace);
            c.Spent(ItemTable.Topplock);
            Assert.False(c.Target.Exists());
        },
        ["the car battery is fitted"] = c =>
        {
            Assert.True(c.Car.batteryOK);
            HouseAssert.Shown(c.Hands.carbatteryInPlace);
            c.Spent(ItemTable.Carbattery);
            Assert.False(c.Target.Exists());
        },
        ["nothing: the can fills the tank by itself"] = c =>
        {
            // A press with the can in hand must neither use the target up nor raise any hint. The
            // can is still held afterwards.
            Assert.True(c.Hands.havegascan);
            Assert.Equal(Tags.FueltankPlace, c.Target.Tag);
            Assert.DoesNotContain(ItemTable.HintTexts, h => c.Hands.HintText(h)!.ActiveSelf);
        },
        ["the spark plug is fitted, its place stays"] = c =>
        {
            Assert.True(c.Car.sparkplugOK);
            HouseAssert.Shown(c.Hands.sparkPlugInPlace);
            HouseAssert.Hidden(c.Hands.sparkPlugCable);
            c.Spent(ItemTable.Sparkplug);
            // Unlike the places for the engine part and the car battery, this one is neither
            // destroyed nor untagged once the part is in.
            Assert.Equal(Tags.SparkplugPlace, c.Target.Tag);
        },
        ["the meat lies on the plate"] = c =>
        {
            HouseAssert.Shown(c.Hands.meatOnPlate);
            c.Spent(ItemTable.Meat);
            Assert.False(c.Target.Exists());
        },
        ["the second attic opens"] = c =>
        {
            Assert.True(c.Plays(c.Hands.specialkeyLock, ClipNames.Vind2LockOpen));
            Assert.True(c.Plays(c.Hands.specialkeyDoor, ClipNames.Vind2DoorOpen));
            HouseAssert.Shown(c.Hands.specialkeyInPlace);
            c.Spent(ItemTable.Specialkey);
            Assert.True(c.Untagged);
        },
        ["the shelf moves, Morva goes back to her start"] = c =>
        {
            Assert.True(c.Plays(c.Hands.secretWall, ClipNames.FakeWallMove));
            HouseAssert.Shown(c.Hands.bookInPlace);
            c.Spent(ItemTable.Book);
            Assert.True(c.Untagged);
            Assert.True(c.House.Run.Day.kelvraMomAppeard);
            // Positions are compared by distance with a tolerance of 0.01, since floating-point
            // coordinates need not match exactly.
            Assert.True(Vector3.Distance(c.Hands.MorvaStartPos!.Position, c.Hands.Morva!.Transform.Position) < 0.01f);
        },
        ["the lever frees the lever lock, not counted"] = c =>
        {
            // The lever sets the flag and swaps the lock's on and off objects, but it does not
            // raise the exit door's counter.
            Assert.True(c.Exit.extremeLockOk);
            Assert.Equal(0f, c.Exit.counter);
            Assert.True(c.Plays(c.Target, ClipNames.Spak));
            HouseAssert.Hidden(c.Hands.motorCollider);
            HouseAssert.Hidden(c.Hands.extremeLockOn);
            HouseAssert.Shown(c.Hands.extremeLockOff);
            Assert.True(c.Untagged);
        },
        ["only the hint"] = c => Assert.Equal(Tags.Lockmotor, c.Target.Tag),
        ["only the hint, the frame stays empty"] = c => Assert.Equal(Tags.Tavelbitar, c.Target.Tag),
        ["the bolt is drawn, counted on the cell door, drops and goes"] = c =>
        {
            Assert.True(c.Plays(c.Target, ClipNames.SprintAnim));
            Assert.True(c.Untagged);
            var cell = c.House.Run.Script<prisonDoorOpenClose>(ObjectNames.PrisonDoor);
            // The same check serves both bolts and picks the flag by the target's name. Together
            // with the next line it proves that exactly one flag is set.
            Assert.True(c.Target.Name == ObjectNames.Sprint1 ? cell.sprint1Bort : cell.sprint2Bort, $"the cell door counts {c.Target.Name} pulled");
            Assert.False(cell.sprint1Bort && cell.sprint2Bort, "one bolt drawn counts as both");
            Assert.True(c.Kinematic(c.Target));
            // The bolt is still held while its clip plays, must be let go by 1.2 seconds and must
            // be gone 5 seconds after that. The cell door stays locked, since the other bolt is
            // still in.
            c.House.Run.Host.RunSeconds(1.2f);
            Assert.False(c.Kinematic(c.Target), "the drawn bolt does not drop");
            c.House.Run.Host.RunSeconds(5f);
            Assert.False(c.Target.Exists(), "the drawn bolt is still there");
            Assert.Equal(Tags.Prisondoorlocked, cell.GameObject.Tag);
        },
        ["the ring stays out, a pending press is dropped, the use ray rattles it"] = c =>
        {
            // The ray comes onto the shut door with the ring still up from the bolt beside it.
            c.Hands.readyPickUp = true;
            // readyPickUp was forced on just before, so a press could have been taken as a
            // pick-up. It must be dropped here, and the door must answer with its locked clip
            // instead.
            c.House.PressE();
            Assert.False(c.Hands.pickUp);
            Assert.False(c.Hands.mittenRing!.ActiveSelf);
            Assert.Equal(Tags.Prisondoorlocked, c.Target.Tag);
            Assert.True(c.Plays(c.Target, ClipNames.PrisondoorLocked));
            Assert.True(c.Target.GetComponent<prisonDoorOpenClose>()!.doorLocked);
        },
    };

    /// <summary>
    /// Shared by both screw plates, as skruvplattaOutside derives from skruvplatta. Flags 1 and 2
    /// are on the base class; any other n casts to the outside plate and throws
    /// InvalidCastException for the inside one.
    /// </summary>
    private static void ScrewOut(Case c, skruvplatta plate, int n, string clip)
    {
        Assert.True(c.Plays(c.Target, clip));
        Assert.True(c.Untagged);
        bool set = n switch { 1 => plate.skruv1, 2 => plate.skruv2, 3 => ((skruvplattaOutside)plate).skruv3, _ => ((skruvplattaOutside)plate).skruv4 };
        Assert.True(set, $"skruv{n} of {plate.GameObject.Name}");
        // The clip and the flag are checked before this wait, because the screw is destroyed when
        // it ends. The extra 0.1 seconds keeps the check off the exact moment.
        c.House.Run.Host.RunSeconds(skruvplatta.ScrewOutSeconds + 0.1f);
        Assert.False(c.Target.Exists(), "the screw is still there after it turned out");
    }

    /// <summary>
    /// One row for each target tag tested. Needs is an index into ItemTable.Rows, and the effect
    /// text must be a key of Effects. A row that needs an item must also name a hint, since the
    /// theory expects exactly that hint.
    /// </summary>
    public static TheoryData<Row> Table()
    {
        // These numbers must match the order of ItemTable.Rows, because the hands' flags and
        // objects are looked up by the same index. A reordered table would put the wrong item in
        // hand.
        const int Avbitare = 0, Hammare = 1, Safekey = 4, Exitkey = 5, Hanglockkey = 6, PadlockCode = 7, Weaponkey = 9, Screwdriver = 10;
        const int Playhousekey = 17, Gascan = 31, Wrench = 32;
        var rows = new TheoryData<Row>
        {
            new(Tags.Bluekabel, Avbitare, "NeedAvbitarTongText", "lamp 1 green, counted, cable gone"),
            new(Tags.Bluekabelcellar, Avbitare, "NeedAvbitarTongText", "lamp 2 green, counted, cable gone"),
            new(Tags.Bluekabelvind, Avbitare, "NeedAvbitarTongText", "the fan stops, the attic cable goes"),
            new(Tags.Planka, Hammare, "NeedhammerText", "a first blow loosens a plank, a second pulls one off"),
            new(Tags.Plankavind, Hammare, "NeedhammerText", "the attic plank falls and can be carried"),
            new(Tags.Exitdoor, Exitkey, "NeedHusnyckelText", "the opening is tried, the door keeps its tag"),
            new(Tags.Hanglock, Hanglockkey, "NeedhangLockKeyText", "padlock and bar drop, counted"),
            new(Tags.Hanglockgarage, Hanglockkey, "NeedhangLockKeyText", "the padlock drops"),
            new(Tags.Phpadlock, Playhousekey, "NeedplayhouseKeyText", "the playhouse door becomes a closed door"),
            new(Tags.Dpadlock, PadlockCode, "NeedpadlockCodeText", "the code padlock opens, not counted"),
            new(Tags.Batteryholder, ItemTable.Battery, "NeedbatteryText", "the battery goes in, the lever turns"),
            new(Tags.Safedoor, Safekey, "NeedsafeKeyText", "the safe opens"),
            new(Tags.Vapenskopdoor, Weaponkey, "NeedweaponKeyText", "the cabinet opens"),
            new(Tags.Tavelbitar, -1, "missinTavelbitarText", "only the hint, the frame stays empty"),
            new(Tags.Screw1, Screwdriver, "NeedscrewdriverText", "screw 1 turns out"),
            new(Tags.Screw2, Screwdriver, "NeedscrewdriverText", "screw 2 turns out"),
            new(Tags.Camera, Hammare, "NeedhammerText", "the camera breaks, its sight goes, the bars close"),
            new(Tags.Giljocutarea, ItemTable.Melon, "cutThingsHereText", "the melon lies in the cut"),
            new(Tags.Stortkugg, ItemTable.Kugg1, "SomethingMissingHereText", "one cog shows, the second opens the hatch"),
            new(Tags.Brunn, ItemTable.Brunnsvev, "NeedWinchhandleText", "the crank is on the well, the ray passes through it"),
            new(Tags.Screwout1, Screwdriver, "NeedscrewdriverText", "outside screw 1 turns out"),
            new(Tags.Screwout2, Screwdriver, "NeedscrewdriverText", "outside screw 2 turns out"),
            new(Tags.Screwout3, Screwdriver, "NeedscrewdriverText", "outside screw 3 turns out"),
            new(Tags.Screwout4, Screwdriver, "NeedscrewdriverText", "outside screw 4 turns out"),
            new(Tags.Topplocksskruv, Wrench, "NeedWrenchText", "a bolt comes off"),
            new(Tags.TopplockPlace, ItemTable.Topplock, "NeedEnginePartText", "the engine part is fitted"),
            new(Tags.CarbatteryPlace, ItemTable.Carbattery, "NeedCarBatteryText", "the car battery is fitted"),
            new(Tags.FueltankPlace, Gascan, "NeedGasolineText", "nothing: the can fills the tank by itself"),
            new(Tags.SparkplugPlace, ItemTable.Sparkplug, "NeedSparkPlugText", "the spark plug is fitted, its place stays"),
            new(Tags.Platevind, ItemTable.Meat, "emptyPlateText", "the meat lies on the plate"),
            new(Tags.Vind2lock, ItemTable.Specialkey, "NeedSpecialKeyText", "the second attic opens"),
            new(Tags.Bookplace, ItemTable.Book, "MaybePutSomethingHereText", "the shelf moves, Morva goes back to her start"),
            new(Tags.Spak, -1, null, "the lever frees the lever lock, not counted"),
            new(Tags.Lockmotor, -1, "NeedFindSwitchText", "only the hint"),
            new(Tags.Sprint1, -1, null, "the bolt is drawn, counted on the cell door, drops and goes"),
            new(Tags.Sprint2, -1, null, "the bolt is drawn, counted on the cell door, drops and goes"),
            new(Tags.Prisondoorlocked, -1, null, "the ring stays out, a pending press is dropped, the use ray rattles it", Rings: false),
        };
        return rows;
    }

    /// <summary>
    /// Puts an item into the hands without picking it up in the house, so no world copy is touched.
    /// Passing -1 leaves the hands empty.
    /// </summary>
    private static void Give(PickUp hands, int item)
    {
        for (int i = 0; i < ItemTable.Count; i++)
        {
            // Carried returns a reference to the flag, which is why it can be assigned. Clearing
            // every slot first keeps two items from being held at once.
            hands.Carried(i) = false;
            hands.Hand(i)?.SetActive(false);
        }
        // The drop button is up only while something is held, so it follows the item: on for 0 and
        // above, off for -1.
        hands.dropObjectButton!.SetActive(item >= 0);
        if (item < 0) return;
        hands.Hand(item)!.SetActive(true);
        hands.Carried(item) = true;
    }

    /// <summary>Everything a target could change: the lock, car, plate and receiver flags, the tagged objects, the
    /// objects the actions show and hide, and what is carried.</summary>
    private static string State(ItemsHouse house)
    {
        // The result is one string, so two snapshots compare with a plain equality and a failed
        // assertion shows where they part. Hints are not part of it, since a refused press is
        // meant to show one. A new effect on the house has to be added here, or the theory will
        // not notice it happening by mistake.
        var hands = house.Hands;
        var controller = house.Run.Named("GameController")!;
        var exit = controller.GetComponent<CheckExitDoor>()!;
        var car = controller.GetComponent<checkTheCar>()!;
        var inside = hands.skruvPlatta!.GetComponent<skruvplatta>()!;
        var outside = hands.skruvPlattaOutside!.GetComponent<skruvplattaOutside>()!;
        var text = new StringBuilder();
        text.Append($"exit {exit.lampa1ok} {exit.lampa2ok} {exit.planka1Bort} {exit.planka2Bort} {exit.hangLockBort} {exit.DpadlockBort} ")
            .Append($"{exit.batteryLockOk} {exit.extremeLockOk} {exit.counter} {exit.openExitdoorTries}; ")
            .Append($"car {car.topplockOK} {car.batteryOK} {car.sparkplugOK} {car.topplocksskruvar}; ")
            .Append($"plates {inside.skruv1} {inside.skruv2} {outside.skruv1} {outside.skruv2} {outside.skruv3} {outside.skruv4}; ")
            .Append($"cogs {hands.kugg1OK} {hands.kugg2OK}; well {hands.brunnsvevsHolder!.GetComponent<playerVevar>()!.vevInPlace}; ")
            .Append($"melon {hands.giljotin!.GetComponent<giljotinTrigger>()!.meloninPlace}; book {house.Run.Day.kelvraMomAppeard}; ")
            .Append($"carried {hands.carriedItem}; ");
        // Counting objects by tag catches a target that was destroyed or given another tag: its
        // own count falls, and the count of a new target tag rises.
        foreach (var tag in PickUp.TargetTags) text.Append(tag).Append(' ').Append(house.Tagged(tag).Count).Append(", ");
        // Each object adds its name and + or - for its own active flag. A reference left null
        // throws here, so the whole list must be wired up.
        foreach (var shown in new[]
                 {
                     hands.avklipptKabel, hands.avklipptKabelCellar, hands.avklipptKabelVind, hands.fanCollider, hands.batteryOnPlace,
                     hands.kamera, hands.kameraBroken, hands.kameraSeeTrigger, hands.gallerColliders, hands.giljoCutArea, hands.melonInPlace,
                     hands.kugg1inPlace, hands.kugg2inPlace, hands.brunnsvevInPlace, hands.topplockInPlace, hands.carbatteryInPlace,
                     hands.sparkPlugInPlace, hands.sparkPlugCable, hands.meatOnPlate, hands.specialkeyInPlace, hands.bookInPlace,
                     hands.extremeLockOn, hands.extremeLockOff, hands.motorCollider,
                 })
            text.Append(shown!.Name).Append(shown.ActiveSelf ? '+' : '-');
        // The lamps change colour and are not shown or hidden, so their material colour is
        // recorded instead.
        foreach (var lamp in new[] { hands.LampaDoor1, hands.LampaDoor2 }) text.Append(lamp!.GetComponent<MeshRenderer>()!.Material!.Color);
        return text.ToString();
    }

    /// <summary>
    /// Switches on the three extra lock groups, so that their targets can be found and looked at
    /// whatever the house started with. Two frames then pass before a test uses them.
    /// </summary>
    private static ItemsHouse HouseWithEveryLock()
    {
        var house = new ItemsHouse();
        var exit = house.Run.Named("GameController")!.GetComponent<CheckExitDoor>()!;
        exit.extraLock!.SetActive(true);
        exit.extraLockHard!.SetActive(true);
        exit.extraLockExtreme!.SetActive(true);
        house.Run.Host.Frames(2);
        return house;
    }

    /// <summary>The cell door shut as the watching camera shuts it: it reads locked and offers its bolts.</summary>
    private static void ShutTheCell(ItemsHouse house)
    {
        var door = house.Run.Object(ObjectNames.PrisonDoor);
        door.GetComponent<ClipPlayer>()!.Play(ClipNames.PrisondoorClose);
        // Waits for the tag to change instead of for a fixed time, and fails if the door does not
        // read locked within 2 seconds.
        house.Run.Until(() => door.Tag == Tags.Prisondoorlocked, 2f, "the cell door shuts");
        house.Run.Host.Frames(2);
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_target_takes_its_item_and_without_it_shows_its_hint_and_changes_nothing(Row row)
    {
        var house = HouseWithEveryLock();
        var hands = house.Hands;
        // The bolts and the locked tag exist as targets only while the cell is shut, so this has
        // to come before the search by tag.
        if (row.Tag is Tags.Sprint1 or Tags.Sprint2 or Tags.Prisondoorlocked) ShutTheCell(house);
        var targets = house.Tagged(row.Tag);
        Assert.True(targets.Count > 0, $"nothing in the house is tagged \"{row.Tag}\"");
        // Where several objects share the tag, the first stands for them all.
        var target = targets[0];
        Assert.True(house.StandAndLookAt(target), $"no place to stand and see {target.Name}");
        if (row.Rings) Assert.True(hands.mittenRing!.ActiveSelf && hands.readyPickUp, $"the ring is not on for {target.Name}");
        else Assert.False(hands.mittenRing!.ActiveSelf, $"the ring is on for {target.Name}");

        if (row.Needs >= 0)
        {
            // The wrong item is number 1, the hammer, unless the target needs the hammer itself;
            // then it is 36. A blue cable (0) is tried with 1, a plank (1) with 36.
            int wrong = row.Needs == 1 ? 36 : 1;
            foreach (int held in new[] { -1, wrong })
            {
                Give(hands, held);
                // The hint from the round before may still be up, and it would hide whether this
                // press shows one.
                foreach (var hint in ItemTable.HintTexts) hands.HintText(hint)!.SetActive(false);
                var before = State(house);
                Assert.True(house.StandAndLookAt(target));
                house.PressE();
                string holding = held < 0 ? "nothing" : ItemTable.Rows[held].Name;
                var shown = ItemTable.HintTexts.Where(h => hands.HintText(h)!.ActiveSelf).ToList();
                // The whole list of visible hints is compared, so a second hint fails the test as
                // surely as a missing one.
                Assert.Equal(new[] { row.Hint! }, shown);
                Assert.True(hands.textTimerOnOff);
                Assert.Equal(before, State(house));
                // A press left pending could act later, once the right item is in hand, so a
                // refusal has to clear it.
                Assert.False(hands.pickUp, $"the press on {row.Tag} holding {holding} is still pending");
            }
            // Runs just past the hint's time, so the last hint is down before the press with the
            // right item.
            house.Run.Host.RunSeconds(PickUp.HintSeconds + 0.2f);
            Assert.False(hands.HintText(row.Hint!)!.ActiveSelf, "the hint is still up after its three seconds");
        }

        // For a row that needs nothing this passes -1, so the press below is made with empty
        // hands.
        Give(hands, row.Needs);
        Assert.True(house.StandAndLookAt(target), $"no place to stand and see {target.Name} again");
        house.PressE();
        Assert.False(hands.playSound, "playSound outlasts the frame of the action");
        // Targets that need no item but have a hint, the picture frame and the lock motor, skipped
        // the block above, so their hint is checked here.
        if (row.Needs < 0 && row.Hint != null)
            Assert.True(hands.HintText(row.Hint)!.ActiveSelf);
        // The check gets the same target object that was pressed, even if it has been destroyed or
        // retagged since; Exists tells whether it is still there.
        Effects[row.Effect](new Case(house, target));
    }

    [Fact]
    public void Both_screws_out_and_the_plate_falls_a_second_later()
    {
        var house = new ItemsHouse();
        var hands = house.Hands;
        var plate = hands.skruvPlatta!;
        // Item 10 is the screwdriver. It is given once and serves for both screws, so the first
        // must not use it up.
        Give(hands, 10);
        foreach (var tag in new[] { Tags.Screw1, Tags.Screw2 })
        {
            Assert.True(house.StandAndLookAt(house.Tagged(tag)[0]));
            house.PressE();
        }
        var script = plate.GetComponent<skruvplatta>()!;
        // Two frames let the plate's script see both screw flags. skruvBorta must then be set
        // while the plate is still held.
        house.Run.Host.Frames(2);
        Assert.True(script.skruvBorta);
        Assert.True(plate.GetComponent<Rigidbody>()!.IsKinematic, "the plate fell before its second was up");
        // The plate must let go within FallSeconds plus a margin of 0.2. The assertion before it
        // rules out a fall at once.
        house.Run.Until(() => !plate.GetComponent<Rigidbody>()!.IsKinematic, skruvplatta.FallSeconds + 0.2f, "the plate lets go a second after its last screw");
    }

    [Fact]
    public void The_empty_frame_shows_its_hint_while_pieces_are_missing_and_no_ring_once_all_hang()
    {
        var house = new ItemsHouse();
        var hands = house.Hands;
        var frame = house.Tagged(Tags.Tavelbitar).FirstOrDefault();
        Assert.NotNull(frame);
        Assert.True(house.StandAndLookAt(frame!));
        Assert.True(hands.mittenRing!.ActiveSelf);
        house.PressE();
        HouseAssert.Shown(hands.missinTavelbitarText);
        Assert.True(hands.textTimerOnOff);

        // Sets the flag for a full frame directly, without hanging the pieces. The player does not
        // move, so the ray stays on the frame.
        house.Run.Day.allaTavelbitarOnPlace = true;
        house.Run.Host.Frames(2);
        // The ray must still rest on the frame, or the missing ring would prove nothing but that
        // the player looks elsewhere.
        Assert.Equal(Tags.Tavelbitar, hands.lookRayHitTag);
        Assert.False(hands.mittenRing.ActiveSelf);
        Assert.False(hands.readyPickUp);
    }

    [Fact]
    public void The_camera_smashed_from_inside_the_cell_changes_only_the_camera()
    {
        var house = new ItemsHouse();
        var hands = house.Hands;
        // Only this flag differs from the ordinary camera case; the player is not moved into the
        // cell.
        hands.playerInPrison = true;
        Give(hands, 1);
        Assert.True(house.StandAndLookAt(hands.kamera!));
        house.PressE();
        HouseAssert.Hidden(hands.kamera);
        HouseAssert.Shown(hands.kameraBroken);
        // The sight trigger stays, the bars' own collider stays off and the separate bar colliders
        // stay shown, so smashing the camera from inside does not close the bars.
        HouseAssert.Shown(hands.kameraSeeTrigger);
        Assert.False(hands.galler!.GetComponent<Collider>()!.Enabled);
        HouseAssert.Shown(hands.gallerColliders);
    }
}
