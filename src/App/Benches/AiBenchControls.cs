using System.Numerics;
using Engine.Content;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Game.Combat.AI;
using Game.Combat.Benches;
using Game.Combat.Enemies;

namespace App.Benches;

/// <summary>
/// The AI bench's keys: 1 charger, 2 jumper, 3 shooter, each a fresh AI on the bench enemy with its game look and
/// parameters; the debug overlay shows the AI's circles and the test weapon's bullets.
/// </summary>
public sealed class AiBenchControls : Behaviour
{
    public static readonly (Key Key, string Template)[] Kinds =
    [
        (Key.Alpha1, "templates/enemies/charger.json"),
        (Key.Alpha2, "templates/enemies/jumper.json"),
        (Key.Alpha3, "templates/enemies/shooter.json"),
    ];

    public TestCharacter? Fighter;

    private TestEnemy? _enemy;
    private AITesterScript? _bench;
    private GameObject? _view;

    public string Current { get; private set; } = string.Empty;

    protected override void Start()
    {
        DebugLines.Visible = true;
        Choose(Kinds[0].Template);
    }

    protected override void OnDestroy() => DebugLines.Visible = false;

    protected override void Update()
    {
        foreach (var (key, template) in Kinds)
        {
            if (Input.GetKeyDown(key))
            {
                Choose(template);
            }
        }
    }

    /// <summary>Puts a bench enemy with the template's look and AI parameters 18 units from the fighter.</summary>
    private void Choose(string path)
    {
        var template = Assets.LoadTemplate<EnemyScript>(path);
        if (_enemy != null)
        {
            _bench?.AI?.Destroy();
            Destroy(_enemy.GameObject);
        }

        var go = new GameObject("Bench Enemy");
        go.SetActive(false);
        go.Transform.Position = (Fighter?.Position ?? Vector3.Zero) + new Vector3(0f, 0f, 18f);
        _enemy = go.AddComponent<TestEnemy>();
        go.AddComponent<EliteAnimationEventListener>();
        var weapon = go.AddComponent<TestWeapon>();
        _view = Instantiate(template.Transform.Find("View")!.GameObject, go.Transform, false);
        _bench = go.AddComponent<AITesterScript>();
        _bench.Configure(_enemy, Fighter!, template.AiParams!, weapon);
        go.SetActive(true);
        var animation = _view.GetComponent<InstancedEnemyAnimation>()!;
        animation.Play(animation.GetClipIndex(template.RunAnimationName));
        animation.Speed = template.RunAnimSpeed * EnemyScript.GlobalAnimationSpeedMult;
        Current = template.Name;
    }
}
