using Engine.Objects;
using Engine.Timing;
using Game.Combat.Enemies;
using Game.Services.Debugging;

namespace App.Debugging;

/// <summary>Puts a <see cref="KillEnemyImmediate"/> on every enemy of the scene that has none, looking twice a second.</summary>
public sealed class EnemyDamageOnEnable : Behaviour
{
    public const float LookSeconds = 0.5f;

    private float _next;

    protected override void Update()
    {
        if (Time.UnscaledElapsed < _next)
        {
            return;
        }

        _next = Time.UnscaledElapsed + LookSeconds;
        foreach (var enemy in FindObjectsOfType<EnemyScript>())
        {
            if (enemy.GetComponent<KillEnemyImmediate>() == null)
            {
                enemy.GameObject.AddComponent<KillEnemyImmediate>();
            }
        }
    }
}
