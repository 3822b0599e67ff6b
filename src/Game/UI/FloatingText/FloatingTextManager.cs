using Engine.Objects;
using Engine.Timing;
using Game.Combat;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Pools;

namespace Game.UI.FloatingText;

/// <summary>
/// Turns every HP change of the run into a number over the character. Continuous damage (and every change when no
/// one-shot template is set) sums per character into one growing number that lives until no change came for
/// <see cref="TimeoutDuration"/>; other hits each get a one-shot number. Numbers step on scaled time, so they hold while
/// the game is frozen.
/// </summary>
public sealed class FloatingTextManager : Behaviour
{
    public FloatingTextScript? FloatingTextTemplate;
    public DamageText? DamageTextTemplate;
    public GameManager? GameManager;
    public float TimeoutDuration = 0.5f;

    private readonly Dictionary<ICharacter, HitUIElement> hitIndicatorMap = [];
    private PooledList<ICharacter>? uiForCharactersToRemove;
    private PooledList<HitUIElement>? oneShotIndicators;
    private EventHub? _eventHub;

    /// <summary>Live accumulating numbers, one per character.</summary>
    public int AccumulatingCount => hitIndicatorMap.Count;

    public int OneShotCount => oneShotIndicators?.Count ?? 0;

    public bool TryGetNumber(ICharacter character, out HitUIElement element) => hitIndicatorMap.TryGetValue(character, out element!);

    public HitUIElement OneShot(int index) => oneShotIndicators![index];

    public void OnHpEvent(HpEvent hpEvent)
    {
        if (hpEvent.IsContinuous || DamageTextTemplate == null)
        {
            if (hpEvent.Amount == 0f || float.IsNaN(hpEvent.Amount) || FloatingTextTemplate == null)
            {
                return;
            }

            if (hitIndicatorMap.TryGetValue(hpEvent.Character, out var element))
            {
                element.OnHit(hpEvent.Amount, TimeoutDuration, hpEvent.IsCritical);
                return;
            }

            var created = ObjectPoolGroup.Allocate<HitUIElement>();
            created.InitFromTemplate(FloatingTextTemplate, hpEvent.Character, hpEvent.EventPosition, hpEvent.Amount, TimeoutDuration, hpEvent.IsCritical);
            hitIndicatorMap[hpEvent.Character] = created;
            return;
        }

        var oneShot = ObjectPoolGroup.Allocate<HitUIElement>();
        oneShot.InitFromTemplate(DamageTextTemplate, hpEvent.Character, hpEvent.EventPosition, hpEvent.Amount, DamageTextTemplate.TotalDuration, hpEvent.IsCritical);
        oneShotIndicators!.Add(oneShot);
    }

    protected override void Awake()
    {
        uiForCharactersToRemove = ObjectPoolGroup.Allocate<PooledList<ICharacter>>();
        oneShotIndicators = ObjectPoolGroup.Allocate<PooledList<HitUIElement>>();
    }

    protected override void Start()
    {
        GameManager ??= FindObjectOfType<GameManager>();
        _eventHub = GameManager?.EventHub;
        _eventHub?.RegisterTo<HpEvent>(OnHpEvent);
    }

    protected override void Update() => Step(Time.DeltaTime);

    protected override void OnDestroy()
    {
        _eventHub?.UnregisterFrom<HpEvent>(OnHpEvent);
        if (uiForCharactersToRemove != null)
        {
            ObjectPoolGroup.Release(uiForCharactersToRemove);
        }

        // The numbers still up go back to the process-wide pool too, or each run would leave its last few lent.
        foreach (var element in hitIndicatorMap.Values)
        {
            ObjectPoolGroup.Release(element);
        }

        hitIndicatorMap.Clear();
        if (oneShotIndicators != null)
        {
            for (var i = 0; i < oneShotIndicators.Count; i++)
            {
                ObjectPoolGroup.Release(oneShotIndicators[i]);
            }

            ObjectPoolGroup.Release(oneShotIndicators);
            oneShotIndicators = null;
        }

        uiForCharactersToRemove = null;
    }

    /// <summary>One frame of every number: time-outs counted down, finished ones released.</summary>
    public void Step(float dt)
    {
        var remove = uiForCharactersToRemove!;
        remove.Clear();
        foreach (var (character, element) in hitIndicatorMap)
        {
            element.Update(dt);
            if (element.Destroyed)
            {
                remove.Add(character);
            }
        }

        var oneShots = oneShotIndicators!;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var element = oneShots[i];
            element.Update(dt);
            if (element.Destroyed)
            {
                oneShots.MoveLastToIndexAndPopBack(i);
                ObjectPoolGroup.Release(element);
            }
        }

        for (var i = 0; i < remove.Count; i++)
        {
            if (hitIndicatorMap.Remove(remove[i], out var element))
            {
                ObjectPoolGroup.Release(element);
            }
        }
    }
}
