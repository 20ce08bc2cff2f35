/*
 * Checks that key bindings survive the trip through the preferences as text. Entries look like
 * "Action=Key,Key" and are parted by semicolons; Load lays them over the defaults, and Save writes
 * a map that Load can read back.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.App;

public class KeyBindingsTests
{
    [Theory]
    [InlineData("", GameAction.Map, new[] { Key.M })]
    [InlineData("Map=Tab", GameAction.Map, new[] { Key.Tab })]
    [InlineData("StepForward=I,Up", GameAction.StepForward, new[] { Key.I, Key.Up })]
    // A default key taken by another action leaves its old action.
    [InlineData("Map=W", GameAction.StepForward, new[] { Key.Up })]
    // Damaged entries keep the defaults.
    [InlineData("Map=", GameAction.Map, new[] { Key.M })]
    [InlineData("Map=Nope", GameAction.Map, new[] { Key.M })]
    [InlineData("Fly=Q;Map", GameAction.Map, new[] { Key.M })]
    public void Stored_bindings_are_read_over_the_defaults(string stored, GameAction action, Key[] keys)
    {
        var prefs = new MemoryPreferencesStore();
        prefs.SetString(KeyBindings.StoreKey, stored);
        var map = KeyBindings.Load(prefs);

        Assert.Equal(keys, map.KeysOf(action));
        // No key may serve two actions: with "Map=W", W must leave StepForward, or the total would
        // exceed the distinct count.
        var all = KeyBindings.Actions.SelectMany(a => map.KeysOf(a)).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void Saved_bindings_load_back_the_same()
    {
        var prefs = new MemoryPreferencesStore();
        var map = GameInput.CreateDefault();
        Assert.Null(KeyBindings.Rebind(map, GameAction.Cable, Key.Q));
        // S already belongs to StepBack, so Rebind names that action and changes nothing; Cable
        // keeps Q, as the last check confirms.
        Assert.Equal(GameAction.StepBack, KeyBindings.Rebind(map, GameAction.Cable, Key.S));
        KeyBindings.Save(prefs, map);

        var loaded = KeyBindings.Load(prefs);
        Assert.All(KeyBindings.Actions, a => Assert.Equal(map.KeysOf(a), loaded.KeysOf(a)));
        Assert.Equal(new[] { Key.Q }, loaded.KeysOf(GameAction.Cable));
    }
}
