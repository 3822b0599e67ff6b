using Engine.Objects;
using Game.Combat;

namespace Game.Skills;

/// <summary>Turns a skill's contact with a fighter into damage; <c>go</c> is the object that caused the hit, none when the skill itself hits.</summary>
public interface IHitListener
{
    void OnHit(GameObject? go, ICharacter hitCharacter);

    /// <summary>A hit that stands for <paramref name="duration"/> seconds of area damage.</summary>
    void OnContinousHit(GameObject? go, ICharacter hitCharacter, float duration);
}
