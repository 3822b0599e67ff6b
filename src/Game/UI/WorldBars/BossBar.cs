/*
 * Drives the final boss's HP slider from the boss delivered by the FinalBossReached event. Start
 * registers on the GameManager's hub and keeps that hub so OnDestroy can unregister from it. Until
 * the event arrives, Update leaves the slider's active state alone, so the slider must start
 * inactive to be hidden.
 */
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Combat.Run;
using Game.Core.Events;

namespace Game.UI.WorldBars;

/// <summary>The final boss's HP slider: hidden until the boss is announced, shown while it lives, hidden for good once it died.</summary>
public sealed class BossBar : Behaviour
{
    public Slider? hpSlider;

    private EnemyScript? boss;
    private EventHub? _eventHub;

    protected override void Start()
    {
        _eventHub = FindObjectOfType<GameManager>()?.EventHub;
        _eventHub?.RegisterTo<FinalBossReached>(OnFinalBossReached);
    }

    protected override void Update()
    {
        if (boss == null || hpSlider == null)
        {
            return;
        }

        var sliderObject = hpSlider.GameObject;
        if (!boss.IsAlive)
        {
            sliderObject.SetActive(false);
            return;
        }

        if (!sliderObject.ActiveSelf)
        {
            sliderObject.SetActive(true);
        }

        var hp = boss.HpComponent;
        // The cast precedes the division, so 30 of 120 HP gives 0.25; a maximum of zero gives an
        // empty bar.
        hpSlider.Value = hp.MaxHp > 0 ? (float)hp.Hp / hp.MaxHp : 0f;
    }

    protected override void OnDestroy() => _eventHub?.UnregisterFrom<FinalBossReached>(OnFinalBossReached);

    private void OnFinalBossReached(FinalBossReached e) => boss = e.Enemy;
}
