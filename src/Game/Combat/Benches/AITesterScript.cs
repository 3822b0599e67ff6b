using Engine.Objects;
using Engine.Timing;
using Game.Combat.AI;
using Game.Combat.Enemies;

namespace Game.Combat.Benches;

/// <summary>Drives one special AI on a bench enemy against the keyboard-moved bench fighter, with its debug drawing on.</summary>
public class AITesterScript : Behaviour
{
    [SerializeField]
    private TestEnemy? _testEnemy;

    [SerializeField]
    private TestCharacter? _testCharacter;

    [SerializeField]
    private AIParams? _aiParams;

    [SerializeField]
    private TestWeapon? _weapon;

    private IEnemyAI? _ai;

    public IEnemyAI? AI => _ai;

    /// <summary>Sets the bench up before it starts (the scene builders' counterpart of editor fields).</summary>
    public void Configure(TestEnemy enemy, TestCharacter character, AIParams parameters, TestWeapon? weapon)
    {
        _testEnemy = enemy;
        _testCharacter = character;
        _aiParams = parameters;
        _weapon = weapon;
    }

    /// <summary>The AI the parameters' kind selects, over this object's animation and the bench enemy.</summary>
    public static IEnemyAI CreateAI(AIParams? parameters, GameObject animated, TestEnemy enemy, IShootingWeapon? weapon) => parameters switch
    {
        ChargerAIParams charger => new ChargerAI(new EliteAnimation(animated), enemy, charger),
        JumperAIParams jumper => new JumperAI2(new EliteAnimation(animated), enemy, jumper),
        ShooterAIParams shooter => new ShooterAI(new EliteAnimation(animated), enemy, shooter, weapon ?? throw new InvalidOperationException("A shooter bench needs its test weapon.")),
        _ => throw new ArgumentOutOfRangeException(nameof(parameters), parameters?.GetType().Name ?? "none", "The AI bench takes charger, jumper or shooter parameters."),
    };

    protected override void Start()
    {
        _ai = CreateAI(_aiParams, GameObject, _testEnemy!, _weapon);
        _ai.SetTarget(_testCharacter);
        _ai.DebugDraw = true;
    }

    protected override void Update() => _ai?.Update(Time.DeltaTime, true);
}
