using System.Collections;
using System.Reflection;
using Morva.Engine.Preferences;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Scenes;

namespace Morva.Game.Tests.Flow;

/// <summary>The scenes around the house are wired whole: every object-reference field of every game script in the
/// forest and the ending is set, hidden objects included.</summary>
public class FrameScenesWiringTests
{
    [Theory]
    [InlineData(SceneNames.Forest)]
    [InlineData(SceneNames.EndScene)]
    public void Every_reference_field_of_every_script_is_set(string scene)
    {
        var host = new HeadlessHost(1, prefs: new MemoryPreferenceStore());
        GameScenes.RegisterAll(host.World);
        host.Load(scene);
        var (found, audited) = ReferenceAudit.Of(host.World.Scene);
        var unset = found.Select(f => f.ToString()).ToList();
        Assert.True(audited >= 4, $"only {audited} scripts audited");
        Assert.True(unset.Count == 0, "unset:\n" + string.Join("\n", unset));
    }
}
