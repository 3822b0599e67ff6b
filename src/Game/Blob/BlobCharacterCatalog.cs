using Engine.Logging;
using Game.Combat;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;

namespace Game.Blob;

/// <summary>The heroes of the game, in the character repository's order; it creates the player of a run.</summary>
public sealed class BlobCharacterCatalog
{
    public BlobCharacter[] Characters = [];

    /// <summary>The player of the hero with the id, at that hero's own level, with the unlocked heroes' global modifiers.</summary>
    public PlayerScript CreatePlayer(int index, World world, EventHub eventHub, IGameParameters gameParameters, List<CharacterStatModifier> talentStatModifiers, Gear gear)
    {
        var globalStats = CreateGlobalStatModifiers();
        var character = FindIndexToCharacter(index);
        return character.CreatePlayer(world, eventHub, globalStats, talentStatModifiers, gameParameters, gear);
    }

    /// <summary>A development entry: the hero at array position <paramref name="index"/>, no talents, empty gear.</summary>
    public PlayerScript CreatePlayerTest(int index, World world, EventHub eventHub, IGameParameters gameParameters) =>
        Characters[index].CreatePlayer(world, eventHub, CreateGlobalStatModifiers(), [], gameParameters, new Gear());

    /// <summary>For every unlocked hero in order, its global rows unlocked at its own level, as a new list.</summary>
    public List<CharacterStatModifier> CreateGlobalStatModifiers()
    {
        var modifiers = new List<CharacterStatModifier>();
        foreach (var character in Characters)
        {
            if (character.Locked)
            {
                continue;
            }

            foreach (var row in character.GlobalStatModifiers)
            {
                if (row.UnlocksAtLevel <= character.Level)
                {
                    modifiers.Add(row.CreateModifier(character.Level));
                }
            }
        }

        return modifiers;
    }

    /// <summary>The first hero with the id; an unknown id is logged and gives the first hero.</summary>
    public BlobCharacter FindIndexToCharacter(int index)
    {
        if (Characters.Length == 0)
        {
            throw new InvalidOperationException("The character catalog holds no hero.");
        }

        foreach (var character in Characters)
        {
            if (character.index == index)
            {
                return character;
            }
        }

        Log.Error("Character Index not found ");
        return Characters[0];
    }
}
