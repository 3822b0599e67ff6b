using System.Numerics;
using Engine.Mathematics;
using Game.Combat;
using Game.Core.Factory;
using Game.Core.Pools;

namespace Game.UI.FloatingText;

/// <summary>
/// One live number over a character: the running sum of its changes, the time it has left, and its text object. Lent
/// by the process-wide pool group.
/// </summary>
public sealed class HitUIElement : IPoolObject
{
    /// <summary>Numbers stand this far above the character.</summary>
    public const float HeightAboveCharacter = 6f;

    private float damage;
    private float timeout;
    private ICharacter? character;
    private Vector3 lastPos;
    private IDamageTextView? textInstance;

    public int Index { get; set; } = -1;

    public bool Destroyed { get; private set; }

    public float Damage => damage;

    public float Timeout => timeout;

    public IDamageTextView? TextInstance => textInstance;

    /// <summary>The number's text: the magnitude truncated to a whole number, in plain decimal.</summary>
    public static string FormatAmount(float value) => NumberTexts.Of((int)MathF.Truncate(value));

    public static Vector3 CalculateUIPos(Vector3 position) => position + (HeightAboveCharacter * Mathx.Up);

    public void OnAllocated()
    {
    }

    public void OnReleased()
    {
        character = null;
        textInstance = null;
    }

    /// <summary>Takes a text object from the factory and shows the first change.</summary>
    public void InitFromTemplate(IDamageTextView template, ICharacter target, Vector3 eventPos, float amount, float timeoutSeconds, bool isCritical) =>
        Init(GameObjectFactory.Instance.Instantiate(template, false), target, eventPos, amount, timeoutSeconds, isCritical);

    public void Init(IDamageTextView view, ICharacter target, Vector3 eventPos, float amount, float timeoutSeconds, bool isCritical)
    {
        character = target;
        damage = amount;
        timeout = timeoutSeconds;
        textInstance = view;
        Destroyed = false;
        lastPos = target.IsAlive ? target.Position : eventPos;
        SetTextValues(view, MathF.Abs(damage), lastPos, !(damage > 0f), isCritical);
    }

    /// <summary>Adds a change to the sum and restarts the time-out; damage and heals net out in one number.</summary>
    public void OnHit(float amount, float timeoutSeconds, bool isCritical)
    {
        damage += amount;
        timeout = timeoutSeconds;
        if (character is { IsAlive: true } alive)
        {
            lastPos = alive.Position;
        }

        SetTextValues(textInstance!, MathF.Abs(damage), lastPos, !(damage > 0f), isCritical);
    }

    /// <summary>Counts the time-out down and follows a living character; the text goes back to the factory when done.</summary>
    public void Update(float dt)
    {
        if (Destroyed)
        {
            return;
        }

        timeout -= dt;
        if (character is { IsAlive: true } alive)
        {
            textInstance!.UpdatePosition(CalculateUIPos(alive.Position));
        }

        if (timeout <= 0f || textInstance!.IsFinished)
        {
            GameObjectFactory.Instance.Release(textInstance!);
            Destroyed = true;
        }
    }

    public void SetTextValues(IDamageTextView view, float value, Vector3 position, bool isDamage, bool isCritical) =>
        view.Init(CalculateUIPos(position), FormatAmount(value), isDamage, isCritical);
}
