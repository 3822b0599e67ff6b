using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Combat;
using Game.Combat.Enemies;

namespace Game.UI.WorldBars;

/// <summary>An enemy's HP slider, kept at an offset over it with a fixed world rotation (it never turns with the enemy).</summary>
public sealed class EnemyBar : Behaviour
{
    public Vector3 offset = new(0f, 2.2f, 0f);
    public EnemyScript? enemy;
    public Slider? hpSlider;
    public Quaternion startRotate = Quaternion.Identity;

    private Transform? _transform;

    protected override void Awake() => _transform = Transform;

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
}
