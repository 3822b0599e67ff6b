/*
 * Pairs the engine's keys with Raylib's in one table, built once when the class is first used. The
 * table is read forwards to poll whether each key is down, and through a reversed dictionary to
 * translate keys from Raylib's press queue. A key missing from Build is therefore unseen by both.
 */
using System.Collections.Frozen;
using Engine.Input;
using Raylib_cs;

namespace Engine.Platform.Desktop;

/// <summary>Our keys to Raylib's.</summary>
internal static class RaylibKeys
{
    public static readonly (Key Key, KeyboardKey Native)[] Map = Build();

    /// <summary>
    /// Static fields initialise in the order they are written, so this must stay below Map.
    /// </summary>
    private static readonly FrozenDictionary<KeyboardKey, Key> ByNative = Map.ToFrozenDictionary(m => m.Native, m => m.Key);

    /// <summary>Our key for Raylib's, or null for a key the game does not use.</summary>
    public static Key? Find(KeyboardKey native) => ByNative.TryGetValue(native, out var key) ? key : null;

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // The offset works because letters run without gaps in both enums: Key.C is 2 past Key.A,
        // and KeyboardKey.A + 2 is C.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            map.Add((k, KeyboardKey.A + (k - Key.A)));
        }

        for (var k = Key.Alpha0; k <= Key.Alpha9; k++)
        {
            map.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }

        // These keys share no common order in the two enums, so each is paired by hand.
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        ]);
        return map.ToArray();
    }
}
