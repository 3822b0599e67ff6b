using System.Numerics;
using Engine.Objects;
using Game.Core.Factory;

namespace Game.UI.FloatingText;

/// <summary>A floating number's text object; the object factory makes it ready on every new or reused instance.</summary>
public abstract class IDamageTextView : Behaviour, IPooledGameObject
{
    /// <summary>Whether the number has run its course before its time-out.</summary>
    public abstract bool IsFinished { get; }

    void IPooledGameObject.OnInit() => OnInit();

    /// <summary>Shows the text at a world position; <paramref name="isDamage"/> false is a heal.</summary>
    public abstract void Init(Vector3 position, string text, bool isDamage, bool isCritical);

    public abstract void UpdatePosition(Vector3 position);

    public abstract void OnInit();
}
