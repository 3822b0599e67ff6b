using Game.Combat;

namespace Game.Skills.Composed;

/// <summary>Every live enemy of the world, in one list refilled each frame.</summary>
public sealed class AllEnemies : ITargetGenerator
{
    private readonly World _world;
    private readonly List<ICharacter> _targets = [];

    public AllEnemies(World world)
    {
        _world = world;
    }

    public List<ICharacter> Update(float dt)
    {
        _targets.Clear();
        foreach (var enemy in _world.Enemies)
        {
            _targets.Add(enemy);
        }

        return _targets;
    }
}
