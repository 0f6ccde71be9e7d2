/*
 * Builds one table of engine and raylib key pairs when the type is first used, and reads it in
 * both directions. RaylibInputDevice walks the pairs on each poll for presses and releases, and
 * calls TryGet for codes from raylib's queue of pressed keys.
 */
using Raylib_cs;
using RingRail.Engine.Input;

namespace RingRail.Engine.Raylib;

/// <summary>Which raylib key stands for each engine key.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    /// <summary>The engine key of a raylib key; false for keys the game does not read.</summary>
    public static bool TryGet(KeyboardKey raylib, out Key key)
    {
        for (int i = 0; i < Pairs.Length; i++)
        {
            if (Pairs[i].Raylib == raylib)
            {
                key = Pairs[i].Key;
                return true;
            }
        }
        // Key.None only fills the out parameter; callers must go by the false result.
        key = Key.None;
        return false;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
        };
        // Adding i to both enums relies on each numbering these keys consecutively: i = 11 gives
        // F12 on both sides.
        for (int i = 0; i < 12; i++)
        {
            pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        for (int i = 0; i < 26; i++)
        {
            pairs.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            pairs.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        }
        return pairs.ToArray();
    }
}
