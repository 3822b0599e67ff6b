using Game.Combat;

namespace Game.Skills.Composed;

/// <summary>A short-lived hit shape of a composed skill.</summary>
public interface ICollider
{
    /// <summary>Adds what it hits this frame; true once it is finished.</summary>
    bool Update(float dt, List<ICharacter> hitCharacters);
}
