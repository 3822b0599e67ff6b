using Game.UI.FloatingText;
using Game.UI.InGame;
using Game.UI.LevelUp;

namespace Game.UI.RunScreens;

/// <summary>What <see cref="RunScreens.Build"/> made: the interface's root, the gold offer it shares, and the floating numbers.</summary>
public sealed record RunScreenSet(UIManager UIManager, MoneySkill MoneySkill, FloatingTextManager FloatingText);
