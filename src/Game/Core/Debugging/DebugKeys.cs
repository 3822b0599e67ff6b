using Engine.Input;

namespace Game.Core.Debugging;

/// <summary>
/// The development keys of the game's scenes (restart, pause and speed of a run, heal, damage, level-up, magnet,
/// kill-all, next wave, money, the result and bonus screens). On the desktop the keyboard is the player's controller,
/// so they answer only when switched on: in the development scenes, or with the App's --debug-keys.
/// </summary>
public static class DebugKeys
{
    public static bool Enabled { get; set; }

    /// <summary>The key went down this frame and the development keys are on.</summary>
    public static bool Down(Key key) => Enabled && Input.GetKeyDown(key);
}
