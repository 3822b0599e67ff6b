/*
 * Supplies a skill definition for tests that watch how a live skill is driven. The definition
 * passes itself and the requested level to each CountingSkill it creates, and the skill records
 * what it is told without using the world, character or hub. Several skills can share one
 * definition, each with its own counters.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;
using Game.Skills;

namespace Game.Tests.Combat;

/// <summary>A definition whose live skills only count their updates; its top level is configurable.</summary>
internal sealed class CountingSkillInfo(string name, int maxLevel = 5) : SkillInfo
{
    public override int MaxLevel => maxLevel;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) => new CountingSkill(this, level);

    public override ActiveSkillStats CreateStatForLevel(int level) => new();

    public override void CheckContent(ContentReadContext context)
    {
    }

    public override string ToString() => name;

    /// <summary>A live skill that records its level, cooldown and updates.</summary>
    internal sealed class CountingSkill(SkillInfo info, int level) : IActiveSkill
    {
        public SkillInfo SkillInfo => info;

        public int Level { get; private set; } = level;

        public int Updates { get; private set; }

        public float RemainingCooldown { get; private set; }

        public bool IsOnPlayer { get; private set; } = true;

        public void OnRemovedFromCharacter() => IsOnPlayer = false;

        /// <summary>
        /// The elapsed time is ignored: a call adds one, however long the step.
        /// </summary>
        public void Update(float dt) => Updates++;

        public void OnCharacterRelocated()
        {
        }

        /// <summary>
        /// Update does not run the cooldown down, so a test reads back exactly the value last set
        /// here.
        /// </summary>
        public void SetRemainingCooldown(float cooldownInSec) => RemainingCooldown = cooldownInSec;

        public void GetCooldownInfo(out float cooldown, out float remainingCooldown)
        {
            // The total is fixed at 1 and does not limit the remaining time, which may be larger.
            cooldown = 1f;
            remainingCooldown = RemainingCooldown;
        }

        public void SetLevel(int level, ActiveSkillStats newState) => Level = level;
    }
}
