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
        var unset = new List<string>();
        int audited = 0;
        foreach (var go in host.World.Scene.Objects)
            foreach (var script in go.GetComponents<Script>())
            {
                var type = script.GetType();
                if (type.Assembly != typeof(startEndScene).Assembly) continue;
                audited++;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    bool many = field.FieldType.IsArray && IsObject(field.FieldType.GetElementType()!);
                    if (!many && !IsObject(field.FieldType)) continue;
                    var value = field.GetValue(script);
                    if (value == null || (many && ((IEnumerable)value).Cast<object?>().Any(e => e == null)))
                        unset.Add($"{type.Name}.{field.Name} on \"{go.Name}\"");
                }
            }
        Assert.True(audited >= 4, $"only {audited} scripts audited");
        Assert.True(unset.Count == 0, "unset:\n" + string.Join("\n", unset));
    }

    private static bool IsObject(Type type) => typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);
}
