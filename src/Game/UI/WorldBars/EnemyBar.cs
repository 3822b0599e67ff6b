using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core;
using Game.UI.RunScreens;

namespace Game.UI.WorldBars;

/// <summary>
/// An enemy's HP slider, kept at an offset over it with a fixed world rotation (it never turns with the enemy). On an
/// enemy template it needs no slider of its own: each instance draws a small world-space bar in the kit's look.
/// </summary>
public sealed class EnemyBar : Behaviour
{
    private static readonly Vector2 ViewSize = new(150f, 22f);

    public Vector3 offset = new(0f, 2.2f, 0f);
    public EnemyScript? enemy;
    public Slider? hpSlider;
    public Quaternion startRotate = Quaternion.Identity;

    private Transform? _transform;

    protected override void Awake()
    {
        if (hpSlider == null)
        {
            hpSlider = BuildView();
        }

        _transform = Transform;
    }

    protected override void LateUpdate()
    {
        if (enemy == null)
        {
            return;
        }

        _transform!.SetPositionAndRotation(enemy.Position + offset, startRotate);
        if (hpSlider != null)
        {
            var hp = enemy.HpComponent;
            hpSlider.Value = hp.MaxHp > 0 ? (float)hp.Hp / hp.MaxHp : 0f;
        }
    }

    /// <summary>A world-space canvas on this object holding a thin red bar; it takes no taps.</summary>
    private Slider BuildView()
    {
        var rect = UiElement.EnsureRectTransform(GameObject);
        rect.SizeDelta = ViewSize;
        rect.LocalScale = new Vector3(WorldUiBuilder.WorldScale);
        GameObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        return RunWidgets.Bar("HP", rect, ScreenKit.Centre, Vector2.Zero, ViewSize, ColorType.Danger);
    }
}
