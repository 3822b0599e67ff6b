using Engine.Objects;
using Engine.UI;

namespace Game.UI;

/// <summary>What <see cref="ScreenKit.Popup"/> built: the root (dim and panel), the panel, the body under the title row, and the row.</summary>
public sealed record KitPopup(RectTransform Root, RectTransform Panel, RectTransform Body, TitleRow TitleRow)
{
    /// <summary>Removes the popup at the end of the frame.</summary>
    public void Close() => EngineObject.Destroy(Root.GameObject);
}
