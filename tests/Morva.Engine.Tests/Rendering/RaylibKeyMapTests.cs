/*
 * Guards the Raylib input tables: each Key except None needs a window key of its own that maps
 * back to it, and the button table must cover every GamepadButton.
 */
using Morva.Engine.Input;
using Morva.Engine.Raylib;

namespace Morva.Engine.Tests.Rendering;

public class RaylibKeyMapTests
{
    [Fact]
    public void Every_key_the_game_reads_has_its_own_window_key_and_maps_back()
    {
        var seen = new HashSet<int>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            // Array.Find returns a default entry on a miss, hence the comparison below.
            var entry = Array.Find(KeyMap.Keys, e => e.Key == key);
            Assert.True(entry.Key == key, $"{key} has no window key");
            Assert.True(seen.Add((int)entry.Raylib), $"{key} shares its window key");
            Assert.Equal(key, KeyMap.FromRaylib[(int)entry.Raylib]);
        }
        Assert.Equal(Enum.GetValues<GamepadButton>().Length, KeyMap.Buttons.Select(b => b.Button).Distinct().Count());
    }
}
