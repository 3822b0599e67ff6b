using Engine.Objects;
using Engine.Timing;
using Game.Combat.Benches;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Items;

namespace App.Benches;

/// <summary>
/// Runs the stress bench: once the bench world exists it gives the wandering hero that world, then steps the world
/// every frame (physics and the idle crowd's AI), fills the hero's experience over and over, and takes a tenth of its
/// HP each second (giving it all back below a third), so that the hero's widgets have something to show.
/// </summary>
public sealed class StressBench : Behaviour
{
    public const float XpPerSecond = 2f;

    public TestSpawnManager? Spawner;
    public PlayerScript? Hero;

    private readonly EventHub _hub = new();
    private bool _ready;
    private float _hurtTimer;

    protected override void Update()
    {
        if (Spawner?.World is not { } world || Hero == null)
        {
            return;
        }

        if (!_ready)
        {
            _ready = true;
            Hero.Init(world, _hub, new NullGameParameters(), new Gear());
            world.SetPlayer(Hero);
            return;
        }

        var dt = Time.DeltaTime;
        world.Update(dt);
        Hero.Xp = (Hero.Xp + (XpPerSecond * dt)) % Hero.NextXpThreshold;
        _hurtTimer += dt;
        if (_hurtTimer < 1f)
        {
            return;
        }

        _hurtTimer -= 1f;
        if (Hero.Hp <= Hero.MaxHp / 3f)
        {
            Hero.Heal(Hero.MaxHp);
            return;
        }

        Hero.CanTakeDamage = true;
        Hero.ApplyDamage(Hero.MaxHp / 10f);
        Hero.CanTakeDamage = false;
    }
}
