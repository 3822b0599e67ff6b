using System.Numerics;
using App.Run;
using App.Scenes;
using Engine.Input;
using Engine.Objects;
using Engine.Timing;
using Game.Combat;
using Game.Combat.Run;
using Game.Services;
using TestSupport;

namespace App.Tests;

/// <summary>
/// Chapter 1's opening as a newcomer plays it: no dodging, no choosing, the hero walked round a small circle at its
/// normal speed while the first card of every offer is taken. The chapter's first waves must let it live.
/// </summary>
public sealed class RunOpeningTests
{
    private const float CircleRadius = 6f;
    private const float SurviveSeconds = 45f;

    [Fact]
    public void AHeroWalkedRoundACircleTakingTheFirstCardSurvivesTheFirst45SecondsInFourSeedsOfFive()
    {
        var outcomes = Enumerable.Range(1, 5).Select(PlayTheOpening).ToList();
        var survived = outcomes.Count(o => o.Alive);
        Assert.True(survived >= 4, "seeds 1-5: " + string.Join("; ", outcomes.Select((o, i) => $"{i + 1}: {o}")));
    }

    private static Outcome PlayTheOpening(int seed)
    {
        var settings = new RunSettings(true, null, true) { ChapterIndex = 0 };
        using var engine = TestEngine.Start(seed, null, [.. new RunScene().CreateBuildList(settings)]);
        try
        {
            engine.Tick(2);
            EngineObject.Destroy(EngineObject.FindObjectOfType<AutoplayBot>()!.GameObject);
            EngineObject.FindObjectOfType<AutoplayScreens>()!.TakesFirstOffer = true;
            new GameObject("Circle Walker").AddComponent<CircleWalker>();
            var gameManager = EngineObject.FindObjectOfType<GameManager>()!;

            // The start panel and the first choice are tapped away; the run's clock starts with the first unfrozen frame.
            engine.TickUntil(() => Time.TimeScale > 0f, 60 * 20);
            var start = Time.Elapsed;
            engine.TickUntil(() => gameManager.Player is not { IsAlive: true } || Time.Elapsed - start >= SurviveSeconds, 60 * 200);
            var hero = gameManager.Player!;
            Assert.Empty(engine.Errors);
            return new Outcome(hero.IsAlive, Time.Elapsed - start, gameManager.KillCount, hero.Level, hero.Hp, gameManager.World!.Enemies.Count);
        }
        finally
        {
            RemoteManager.ResetToDefaults();
        }
    }

    private sealed record Outcome(bool Alive, float Seconds, int Kills, int Level, float Hp, int Enemies)
    {
        public override string ToString() => $"{(Alive ? "alive" : "dead")} at {Seconds:0.0} s, {Kills} kills, level {Level}, HP {Hp:0}, {Enemies} enemies about";
    }

    /// <summary>Holds the stick along a circle round the start, pulled back onto it when the hero drifts off.</summary>
    [ExecutionOrder(CombatExecutionOrder.Input - 1)]
    private sealed class CircleWalker : Behaviour
    {
        private GameManager? _gameManager;

        protected override void Start() => _gameManager = FindObjectOfType<GameManager>();

        protected override void Update()
        {
            if (_gameManager?.Player is not { } hero)
            {
                return;
            }

            var at = new Vector2(hero.Position.X, hero.Position.Z);
            var distance = at.Length();
            if (distance < 0.01f)
            {
                Input.JoystickOverride = Vector2.UnitX;
                return;
            }

            var radial = at / distance;
            var tangent = new Vector2(-radial.Y, radial.X);
            Input.JoystickOverride = Vector2.Normalize(tangent + (radial * (2f * (CircleRadius - distance) / CircleRadius)));
        }

        protected override void OnDestroy() => Input.JoystickOverride = null;
    }
}
