/*
 * Checks that the built house holds what the hands code relies on, and that the trace reports what
 * the hands do. The first test loads the house scene through Built and walks the item table,
 * comparing each row with its hand object, template, world copies and prompt. It steps no frames
 * itself, so it sees the state the scene was loaded in. The second test runs a fresh house, picks
 * up a hammer and reads the written trace back as JSON.
 */
using System.Text.Json;
using Morva.Engine.Animation;
using Morva.Engine.Physics;
using Morva.Engine.Preferences;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Engine.Tracing;
using Morva.Game.Items;
using Morva.Game.Names;
using Morva.Game.Scenes;

namespace Morva.Game.Tests.Items;

/// <summary>What the hands look up, compare and play exists in the built house, and the trace tells what they do.</summary>
public class HouseItemContentTests
{
    /// <summary>
    /// The scenes are registered before Load asks for the house by name. Single throws unless
    /// exactly one object bears the hands' name, so a missing or doubled one fails here.
    /// </summary>
    private static (HeadlessHost Host, PickUp Hands) Built()
    {
        var host = new HeadlessHost(1, prefs: new MemoryPreferenceStore());
        GameScenes.RegisterAll(host.World);
        host.Load(SceneNames.House);
        var hands = host.World.Index.AllNamed(ObjectNames.Hands).Single().GetComponent<PickUp>()!;
        return (host, hands);
    }

    [Fact]
    public void Every_item_has_a_hand_object_in_view_a_template_bearing_its_tag_copies_in_the_house_and_its_prompt()
    {
        var (host, hands) = Built();
        var camera = host.World.Index.AllNamed(ObjectNames.MainCamera).Single().Transform;
        var tagged = new HashSet<string>();
        // Trigger colliders are left out, so a tag borne only by a trigger zone does not count as
        // a copy in the house.
        foreach (var go in host.World.Scene.Objects)
            if (go.GetComponent<Collider>() is { IsTrigger: false }) tagged.Add(go.Tag);

        for (int i = 0; i < ItemTable.Count; i++)
        {
            var row = ItemTable.Rows[i];
            var hand = hands.Hand(i);
            Assert.NotNull(hand);
            Assert.False(hand!.ActiveSelf, $"{row.Name}'s hand object shows before it is carried");
            // Layer 8 is the bit 256 (1 << 8) in the hands' layer mask checked further down.
            Assert.Equal(8, hand.Layer);
            Assert.True(hand.Transform.IsChildOf(camera), $"{row.Name}'s hand object does not follow the view");
            Assert.Null(hand.GetComponent<Collider>());

            var template = hands.Template(i);
            Assert.NotNull(template);
            Assert.True(template!.Scene == null, $"{row.Name}'s template is in the scene");
            Assert.Equal(row.Tag, template.Tag);
            Assert.NotNull(template.GetComponent<BoxCollider>());
            Assert.NotNull(template.GetComponent<Rigidbody>());

            Assert.Contains(row.Tag, tagged);
            // An item with a prompt text has its prompt object, hidden until the ray rests on it; one without has none.
            Assert.Equal(row.Prompt != null, hands.Prompt(i) != null);
            // A missing prompt gives null, which counts as hidden.
            Assert.False(hands.Prompt(i)?.ActiveSelf ?? false);
        }
        // The loads, the flashlight; the teddy's copies read "Teddy(Clone)".
        Assert.Contains(Tags.Arrow, tagged);
        Assert.Contains(Tags.Ammo, tagged);
        Assert.Contains(Tags.Flashlight, tagged);
        Assert.Equal(Tags.Arrow, hands.newArrow!.Tag);
        Assert.Equal(ObjectNames.Teddy, hands.newteddy!.Name);
        // The filter on Scene keeps templates, which belong to no scene, out of the count.
        Assert.Single(host.World.Index.AllNamed(ObjectNames.Teddy), t => t.Scene != null);
        var breech = hands.oldShotgunAnim!.GetComponent<ClipPlayer>()!;
        Assert.True(breech.HasClip(ClipNames.Load) && breech.HasClip(ClipNames.OpenEmpty));
        Assert.Equal(256, hands.layerMask); // the player is still in bed: inverted when the hands first start
        foreach (var hint in ItemTable.HintTexts) Assert.False(hands.HintText(hint)!.ActiveSelf);
        Assert.False(hands.TranquilizerDartText!.ActiveSelf || hands.AmmoText!.ActiveSelf);
    }

    [Fact]
    public void The_trace_tells_what_the_ray_rests_on_whether_a_press_would_count_and_what_is_carried()
    {
        var house = new ItemsHouse();
        Assert.Equal(~256, house.Hands.layerMask); // every layer but the player's
        var ms = new MemoryStream();
        var trace = new TraceWriter(house.World, ms);
        Assert.True(house.StandAndLookAt(house.Tagged(Tags.Hammer).First()));
        // AfterFrame follows each Frame, so a row describes a finished frame. These seventy come
        // before the press, the next seventy after it.
        for (int i = 0; i < 70; i++) { house.Run.Host.Frame(); trace.AfterFrame(); }
        house.PressE();
        for (int i = 0; i < 70; i++) { house.Run.Host.Frame(); trace.AfterFrame(); }

        // Each non-empty line is one JSON object with a PickUp property. Clone frees that element
        // from the document it was parsed from.
        var rows = System.Text.Encoding.UTF8.GetString(ms.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty(nameof(PickUp)).Clone()).ToArray();
        // One single row must show the hammer under the ray, a press that would count and nothing
        // carried yet.
        Assert.Contains(rows, r => r.GetProperty("lookRayHitTag").GetString() == Tags.Hammer
                                   && r.GetProperty("readyPickUp").GetBoolean() && r.GetProperty("carriedItem").GetString() == "");
        Assert.Equal(Tags.Hammer, rows[^1].GetProperty("carriedItem").GetString());
        Assert.False(rows[^1].GetProperty("playerTaken").GetBoolean());
    }
}
