/*
 * Loads the shipped charger, jumper and shooter templates and checks that their AI, animation
 * triggers and clip events fit together. The constructor registers the content types and loads the
 * animation bundle first, and each test then creates an enemy through the fixture's world and
 * advances it by frames. Tests of behaviour pass true as the last argument of CreateEnemy and read
 * the AI; tests of the animation alone pass false and set triggers or apply damage themselves.
 */
using System.Numerics;
using Engine.Content;
using Game.Combat;
using Game.Combat.AI;
using Game.Combat.Enemies;

namespace Game.Tests.Combat.AI;

/// <summary>The charger, jumper and shooter as the game ships them, with their clips played by the drawing stand-in.</summary>
public sealed class SpecialEnemyContentTests : IDisposable
{
    private readonly HeroFixture _f = new();

    public SpecialEnemyContentTests()
    {
        ContentTypes.RegisterAssembly(typeof(EnemyScript).Assembly);
        EnemyAnimationBundles.LoadBundle(EnemyAnimationBundles.DefaultPath);
        _f.Hero.GameObject.AddComponent<CharacterCollider>();
        // The enemies may attack during the frames, and the hero has to outlast every test as
        // their target.
        _f.Hero.CanTakeDamage = false;
    }

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("templates/enemies/charger.json", typeof(ChargerAI))]
    [InlineData("templates/enemies/jumper.json", typeof(JumperAI2))]
    [InlineData("templates/enemies/shooter.json", typeof(ShooterAI))]
    public void EachSpecialTemplateGetsItsAIAndEveryTriggerNamesAClip(string path, Type aiType)
    {
        var template = Assets.LoadTemplate<EnemyScript>(path);
        var enemy = _f.World.CreateEnemy(template, new Vector3(30f, 0f, 0f), Quaternion.Identity, true);
        _f.Frame(2);

        Assert.IsType(aiType, enemy.AI);
        var animation = enemy.GetComponentInChildren<InstancedEnemyAnimation>()!;
        // A negative index means the name matches no clip, so a misspelt clip in the content fails
        // here with that name as the message.
        Assert.All(animation.Triggers, t => Assert.True(animation.GetClipIndex(t.Clip) >= 0, t.Clip));
        Assert.Empty(_f.Combat.Engine.Errors);
        Assert.Empty(_f.Combat.Engine.Warnings);
    }

    [Fact]
    public void TheJumperLeapsOnItsClipsEventsLandsAtItsTargetAndStomps()
    {
        var jumper = _f.World.CreateEnemy(Assets.LoadTemplate<EnemyScript>("templates/enemies/jumper.json"), new Vector3(20f, 0f, 0f), Quaternion.Identity, true);
        var ai = (JumperAI2)jumper.AI!;
        var landings = 0;
        jumper.GetComponent<EliteAnimationEventListener>()!.StompEvent += () => landings++;

        var tookOff = false;
        // Runs for at most 240 frames, or 4 s, and stops at the first stomp, so the position below
        // is read right at the landing.
        for (var i = 0; i < 60 * 4 && landings == 0; i++)
        {
            _f.Frame();
            // The flag is gathered over all frames because OnAir is false again by the time the
            // loop ends.
            tookOff |= ai.OnAir;
        }

        // The longest jump is 14 toward the hero, flown between the take-off and stomp events.
        Assert.True(tookOff);
        Assert.Equal(1, landings);
        Assert.False(ai.OnAir);
        // A start at x = 20 less the longest jump of 14 gives 6; the upper bound leaves room for a
        // slightly shorter flight.
        Assert.InRange(jumper.Position.X, 6f, 7.5f);
        Assert.Null(ai.Telegraph);
    }

    [Fact]
    public void TheChargerShowsItsStripWhileAimingAndTheStandInPlaysItsClips()
    {
        var charger = _f.World.CreateEnemy(Assets.LoadTemplate<EnemyScript>("templates/enemies/charger.json"), new Vector3(12f, 0f, 0f), Quaternion.Identity, true);
        var ai = (ChargerAI)charger.AI!;
        var animation = charger.GetComponentInChildren<InstancedEnemyAnimation>()!;
        _f.Frame(5);

        Assert.Equal(ChargerAI.State.StartingToCharge, ai.CurrentState);
        Assert.NotNull(ai.Telegraph);
        Assert.Equal(animation.GetClipIndex("Aim"), animation.CurrentClip);

        // Leaves at the first frame in the charging state, while the limit of 120 keeps a charger
        // that never starts from hanging the test.
        for (var i = 0; i < 120 && ai.CurrentState != ChargerAI.State.Charging; i++)
        {
            _f.Frame();
        }

        // One more frame lets the animation take up the state change before its clip is read.
        _f.Frame();
        Assert.Equal(animation.GetClipIndex("Charge"), animation.CurrentClip);
    }

    [Fact]
    public void AOneShotClipReturnsToTheLoopItInterrupted()
    {
        var shooter = _f.World.CreateEnemy(Assets.LoadTemplate<EnemyScript>("templates/enemies/shooter.json"), new Vector3(60f, 0f, 0f), Quaternion.Identity, false);
        var animation = shooter.GetComponentInChildren<InstancedEnemyAnimation>()!;
        _f.Frame();
        animation.SetTrigger("TakingAim");
        _f.Frame(10);

        // The shot interrupts the aiming loop that the first trigger began, and 60 frames later
        // the clip has to be that loop again, with no further trigger from the test.
        animation.SetTrigger("Attack");
        _f.Frame();
        Assert.Equal(animation.GetClipIndex("Shoot"), animation.CurrentClip);

        _f.Frame(60);
        Assert.Equal(animation.GetClipIndex("Aim Barrel"), animation.CurrentClip);
    }

    [Fact]
    public void AHitFlashesTheBodyBriefly()
    {
        var enemy = _f.World.CreateEnemy(Assets.LoadTemplate<EnemyScript>("templates/enemies/shooter.json"), new Vector3(60f, 0f, 0f), Quaternion.Identity, false);
        var animation = enemy.GetComponentInChildren<InstancedEnemyAnimation>()!;
        _f.Frame();

        // The flash is checked before any frame runs, so it has to begin in the damage call
        // itself; ten frames later the plain body colour must be back.
        enemy.ApplyDamage(3f);
        Assert.True(animation.Flashing);
        Assert.Equal(animation.FlashColor, animation.CurrentBodyColor);

        _f.Frame(10);
        Assert.False(animation.Flashing);
        Assert.Equal(animation.BodyColor, animation.CurrentBodyColor);
    }
}
