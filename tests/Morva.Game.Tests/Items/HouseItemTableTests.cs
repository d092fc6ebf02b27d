/*
 * Proves by playing that the items can be taken: a test stands the player where a copy is in view,
 * presses the key and checks what the hands carry. The first test goes through the item table in
 * five layouts, the second through the alternative places of some items. One house serves a whole
 * test case, so what an earlier item changed is still there for the next. Failures are gathered
 * and asserted at the end, so one run names them together.
 */
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Game.Items;
using Morva.Game.Names;
using Morva.Game.Scenes.TheHouse;

namespace Morva.Game.Tests.Items;

/// <summary>Every one of the thirty-seven items lies somewhere the player can reach and take it, whatever the layout.</summary>
public class HouseItemTableTests
{
    public static TheoryData<int> Layouts() => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_item_of_the_table_can_be_picked_up_where_the_layout_lays_it(int layout)
    {
        var house = new ItemsHouse(layout);
        Assert.Equal(layout, house.Run.Day.layoutGroup);
        // What the exit door's locks and the shotgun table show once they are built: the code note and the battery on
        // the places the rotation names (the stored number before this run, plus two), the shotgun assembled.
        int place = layout % 5 + 1 + 1;
        // The place wraps round after 5: layout 1 gives 3, layout 4 gives 6 and so 1, layout 5
        // gives 0 + 2 = 2.
        if (place > 5) place -= 5;
        house.Run.Named(ObjectNames.PadlockCodePlace(place))!.SetActive(true);
        house.Run.Named(ObjectNames.BatteryPlace(place))!.SetActive(true);
        house.Run.Named(ObjectNames.Shotgun)!.SetActive(true);
        house.Run.Host.RunSeconds(1.5f);

        var failures = new List<string>();
        for (int i = 0; i < ItemTable.Count; i++)
        {
            var row = ItemTable.Rows[i];
            var copies = house.Tagged(row.Tag);
            if (copies.Count == 0) { failures.Add($"{row.Tag}: no copy in the house"); continue; }
            // The first copy stands for the item; other copies with the same tag are not tried
            // here.
            var copy = copies[0];
            if (!house.StandAndLookAt(copy)) { failures.Add($"{row.Tag}: nowhere to stand and see it at {copy.Transform.Position}"); continue; }
            house.PressE();
            if (!house.Hands.Carried(i)) { failures.Add($"{row.Tag}: not taken"); continue; }
            if (house.Hands.Hand(i) is not { ActiveSelf: true }) failures.Add($"{row.Tag}: no hand object shown");
            // A taken copy may be destroyed or marked as removed; either counts as gone.
            if (copy.Exists() && !copy.IsRemoved) failures.Add($"{row.Tag}: the world copy stayed");
        }
        Assert.True(failures.Count == 0, $"layout {layout}:\n" + string.Join("\n", failures));
    }

    [Fact]
    public void Every_alternative_place_of_an_item_can_be_reached_and_one_of_each_drawn_place_is_out()
    {
        var house = new ItemsHouse();
        // Assert.Single fails on none as well as on two. It has to run before the loop below,
        // which switches the undrawn places on too.
        Assert.Single(Enumerable.Range(1, 3), n => house.Run.Named(ObjectNames.KeyPlace(n))!.ActiveSelf);
        Assert.Single(Enumerable.Range(1, 4), n => house.Run.Named(ObjectNames.DunkPlace(n))!.ActiveSelf);

        var places = new List<GameObject>();
        foreach (var n in Enumerable.Range(1, 3)) places.Add(house.Run.Named(ObjectNames.KeyPlace(n))!);
        foreach (var n in Enumerable.Range(1, 4)) places.Add(house.Run.Named(ObjectNames.DunkPlace(n))!);
        foreach (var n in Enumerable.Range(1, 5)) places.Add(house.Run.Named(ObjectNames.PadlockCodePlace(n))!);
        foreach (var n in Enumerable.Range(1, 5)) places.Add(house.Run.Named(ObjectNames.BatteryPlace(n))!);
        // Several objects may share one of these names, so the first with a BoxCollider on it or
        // beneath it is used. The argument true finds inactive children as well.
        foreach (var n in Enumerable.Range(1, 3))
            places.Add(house.Run.World.Index.AllNamed(ObjectNames.TavelBitPlace(n)).Select(p => p.GetComponentInChildren<BoxCollider>(true))
                .First(c => c != null)!.GameObject);
        places.Add(house.Run.Named(ObjectNames.Shotgun)!);

        var failures = new List<string>();
        foreach (var copy in places)
        {
            // An object under an inactive parent stays inactive, so the whole chain up to the root
            // is switched on.
            for (var t = copy.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
            house.Run.Host.RunSeconds(1f);
            // The index is read from the tag before the press, because the copy may be gone
            // afterwards.
            int item = ItemTable.IndexOf(copy.Tag);
            if (!house.StandAndLookAt(copy)) { failures.Add($"{copy.Name}: nowhere to stand and see it at {copy.Transform.Position}"); continue; }
            house.PressE();
            if (!house.Hands.Carried(item)) failures.Add($"{copy.Name}: not taken");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
