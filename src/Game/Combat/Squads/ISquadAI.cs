namespace Game.Combat.Squads;

/// <summary>The brain of a squad, updated before the enemies' own AIs.</summary>
public interface ISquadAI
{
    void Update(float dt);

    void SetTarget(ICharacter? targetCharacter);
}
