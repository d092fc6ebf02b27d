/*
 * Checks that spawning a copy of a button redirects its named binding to the copy's own script and
 * leaves listeners added in code behind on the template.
 */
using System.Numerics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Engine.Tests.UI;

public class SpawnTests
{
    private sealed class Prompt : Script
    {
        public int Uses;
        public void Use() => Uses++;
    }

    [Fact]
    public void A_spawned_button_keeps_its_scene_binding_pointed_at_its_own_copy_and_shares_no_handlers()
    {
        var template = new GameObject("TrapButton");
        var button = template.AddComponent<UiButton>();
        // The button covers x 100..180 and y 100..140 on an unscaled canvas, so the click at (120,
        // 120) lands on the copy.
        button.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(80, 40));
        var prompt = template.AddComponent<Prompt>();
        // The binding names the template itself as its target; unless the spawn redirects it, the
        // click would raise the template's counter.
        button.OnClick.Bind(template, "Use");
        int templateHandler = 0;
        button.OnClick.AddListener(() => templateHandler++);

        GameObject canvas = null!;
        var ui = new UiScene(build: (u, _) => canvas = u.CanvasObject);
        var copy = ui.World.Spawn(template, Vector3.Zero, Quaternion.Identity, canvas.Transform);
        Assert.Equal("TrapButton(Clone)", copy.Name);

        ui.Click(120, 120);

        Assert.Equal(1, copy.GetComponent<Prompt>()!.Uses);
        Assert.Equal(0, prompt.Uses);
        Assert.Equal(0, templateHandler);
        Assert.Equal(1, button.OnClick.HandlerCount);
    }
}
