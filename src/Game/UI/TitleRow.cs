using Engine.UI;
using Engine.UI.Controls;

namespace Game.UI;

/// <summary>What <see cref="ScreenKit.TitleRow"/> built: the row, its title and the close control (none without one).</summary>
public sealed record TitleRow(RectTransform Row, Text Title, Button? Close);
