/*
 * Shows short lines of text that float upward and then remove themselves. Create builds an empty
 * column under the given parent; SetText fills it with one row per line and starts the rise, so a
 * popup that never gets SetText stays where it is. The end of the tween destroys the object.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Layout;
using Game.UI;

namespace Game.Meta.Panels;

/// <summary>The lines of a stat change, rising from below where it was made and gone after 1.5 s.</summary>
public sealed class StatChangePopup : Behaviour
{
    public const float DropDistance = 100f;
    public const float RiseDistance = 200f;
    public const float RiseSeconds = 1.5f;

    private readonly List<Text> _lines = [];
    private Tween? _tween;

    public IEnumerable<string> Lines => _lines.Select(t => t.Content);

    /// <summary>A popup at the anchored position under the parent.</summary>
    public static StatChangePopup Create(Transform parent, Vector2 position)
    {
        var rect = ScreenKit.Rect("Stat Change", parent, ScreenKit.Centre, position, new Vector2(700f, 160f));
        var column = rect.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        column.ChildAlignment = TextAnchor.MiddleCenter;
        return rect.GameObject.AddComponent<StatChangePopup>();
    }

    public void SetText(string[] lines)
    {
        foreach (var line in lines)
        {
            var row = ScreenKit.Rect("Line", Transform, ScreenKit.Centre, Vector2.Zero, new Vector2(700f, 56f));
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 56f;
            var text = ScreenKit.Label("Text", row, line, KitText.Number);
            _lines.Add(text);
        }

        // The popup starts DropDistance below where Create put it and ends as far above: placed at
        // y 0, it jumps to -100 and rises 200 to 100.
        var start = Transform.LocalPosition - new Vector3(0f, DropDistance, 0f);
        Transform.LocalPosition = start;
        _tween = Transform.TweenLocalPosition(start + new Vector3(0f, RiseDistance, 0f), RiseSeconds).SetTarget(Transform)
            .OnComplete(() => Destroy(GameObject));
    }

    /// <summary>
    /// When the popup is destroyed early, the tween must stop too, or it would go on moving a dead
    /// Transform.
    /// </summary>
    protected override void OnDestroy() => _tween?.Kill();
}
