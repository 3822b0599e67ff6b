using Game.Combat.Enemies;

namespace Game.Combat.AI;

/// <summary>An enemy's brain, updated once per frame after the physics step.</summary>
public interface IEnemyAI
{
    IEnemy Enemy { get; }

    void Destroy();

    /// <summary>Steps the AI; <paramref name="onGround"/> says whether its enemy stands on the ground.</summary>
    void Update(float dt, bool onGround);

    bool DebugDraw { get; set; }

    void OnRelocated();

    void SetTarget(ICharacter? target);

    void OnPlayerCollisionStay();

    void OnPlayerCollisionEnter();

    void OnPlayerCollisionExit();

    void OnEnemyCollisionEnter(EnemyScript other);
}
