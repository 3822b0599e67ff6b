using System.Numerics;
using Engine.Objects;
using Game.Combat;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;

namespace Game.Blob;

/// <summary>
/// A playable hero as designers describe it: its player and view templates, the curves of its base HP and damage,
/// and the stat modifier rows it gives itself and, once unlocked, every hero. Shared and read-only at run time,
/// except for <see cref="Level"/>, <see cref="Locked"/> and <see cref="index"/>, which come from the save.
/// </summary>
public sealed class BlobCharacter
{
    /// <summary>The template whose root carries the <see cref="PlayerScript"/> and a <see cref="BlobCharacterRenderer"/>.</summary>
    public PlayerScript? PlayerTemplate;

    /// <summary>The animated view model whose root carries the <see cref="BlobCharacterViewDef"/>.</summary>
    public BlobCharacterViewDef? ViewDef;

    public ProgressionModel? HPProgression;
    public ProgressionModel? DamageProgression;

    /// <summary>Carried for the menus; no operation here reads them.</summary>
    public PassiveSkillInfo[] PersonalPassiveSkills = [];

    public PassiveSkillInfo[] GlobalPassiveSkills = [];

    /// <summary>Rows that apply to this hero only.</summary>
    public CharacterStatModifierData[] PersonalStatModifiers = [];

    /// <summary>Rows this hero grants to whichever hero is played, once it is unlocked.</summary>
    public CharacterStatModifierData[] GlobalStatModifiers = [];

    public int Level;
    public bool Locked = true;

    /// <summary>The hero's id.</summary>
    public int index;

    /// <summary>The modifiers of the rows unlocked at <paramref name="level"/>, in row order, as a new list.</summary>
    public static List<CharacterStatModifier> CreateStatModifiers(CharacterStatModifierData[] modifierData, int level)
    {
        var modifiers = new List<CharacterStatModifier>(modifierData.Length);
        foreach (var row in modifierData)
        {
            if (row.UnlocksAtLevel <= level)
            {
                modifiers.Add(row.CreateModifier(level));
            }
        }

        return modifiers;
    }

    public CharacterStatModifier BaseDamageCreateStatModifier(int level) => new()
    {
        Stat = StatType.DamageMultiplier,
        ModificationType = StatModificationType.Sum,
        StatValue = Progression(DamageProgression, nameof(DamageProgression)).GetValueForLevel(level),
    };

    public CharacterStatModifier BaseHPCreateStatModifier(int level) => new()
    {
        Stat = StatType.MaxHpMultiplier,
        ModificationType = StatModificationType.Sum,
        StatValue = Progression(HPProgression, nameof(HPProgression)).GetValueForLevel(level),
    };

    /// <summary>The player of this hero at its own <see cref="Level"/>.</summary>
    public PlayerScript CreatePlayer(World world, EventHub eventHub, List<CharacterStatModifier> globalStats, List<CharacterStatModifier> talentStatModifier, IGameParameters gameParameters, Gear gear) =>
        CreatePlayer(world, eventHub, Level, globalStats, talentStatModifier, gameParameters, gear);

    /// <summary>
    /// Clones the player and the view, puts the view at the player's origin, points the rig at the view's armature,
    /// initialises the player and gives it its personal (ending with base damage, then base HP), global and talent
    /// modifiers, in that order.
    /// </summary>
    public PlayerScript CreatePlayer(World world, EventHub eventHub, int level, List<CharacterStatModifier> globalStatModifiers, List<CharacterStatModifier> talentStatModifiers, IGameParameters gameParameters, Gear gear)
    {
        var playerTemplate = PlayerTemplate ?? throw new InvalidOperationException("The hero has no PlayerTemplate.");
        var viewTemplate = ViewDef ?? throw new InvalidOperationException("The hero has no ViewDef.");
        var player = EngineObject.Instantiate(playerTemplate);
        var view = EngineObject.Instantiate(viewTemplate);
        player.IdleAnimationSpeed = view.IdleAnimationSpeed;
        player.RunAnimationSpeed = view.RunAnimationSpeed;

        var viewTransform = view.Transform;
        viewTransform.SetParent(player.Transform, true);
        viewTransform.LocalPosition = Vector3.Zero;
        viewTransform.LocalRotation = Quaternion.Identity;
        viewTransform.LocalScale = Vector3.One;

        var rig = player.GameObject.GetComponent<BlobCharacterRenderer>();
        if (rig != null)
        {
            rig.ArmatureRoot = view.RootBone;
        }

        player.Init(world, eventHub, gameParameters, gear);

        var personal = CreateStatModifiers(PersonalStatModifiers, level);
        personal.Add(BaseDamageCreateStatModifier(level));
        personal.Add(BaseHPCreateStatModifier(level));
        player.SetPersonalStatModifiers(personal);
        player.SetGlobalStatModifiers(globalStatModifiers);
        player.SetGameLevelStatModifiers(talentStatModifiers);
        return player;
    }

    private static ProgressionModel Progression(ProgressionModel? progression, string name) =>
        progression ?? throw new InvalidOperationException($"The hero has no {name}.");
}
