/*
 * Gives hit tests a SkillInfo whose name can be checked in the events they record, with the other
 * overrides reduced to the least that compiles.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;
using Game.Skills;

namespace Game.Tests.Skills;

/// <summary>A definition that only carries a name, for hits and announcements.</summary>
internal sealed class NamedSkillInfo : SkillInfo
{
    public NamedSkillInfo(string name)
    {
        Name = name;
    }

    public override int MaxLevel => 0;

    /// <summary>
    /// Can't be cast; tests that need a live skill use a real definition.
    /// </summary>
    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        throw new NotSupportedException();

    public override ActiveSkillStats CreateStatForLevel(int level) => new();

    public override void CheckContent(ContentReadContext context)
    {
    }
}
