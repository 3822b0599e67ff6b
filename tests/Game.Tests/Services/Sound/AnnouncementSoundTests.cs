/*
 * Fires events at the sound manager built from the game's template and checks which effect clips
 * reach the recording audio device. One test walks the whole table of announcements, another
 * combines several press events before a single tick, and the last inspects the template's clip
 * lists. All of them build the manager with FromTemplate, and the playing tests compare the
 * Effects list before and after, which leaves music out of the count.
 */
using Game.Core.Events;
using Game.Services;
using Game.Services.Sound;

namespace Game.Tests.Services.Sound;

/// <summary>Every announcement the sound manager answers, with the game's own clip lists.</summary>
public sealed class AnnouncementSoundTests : SoundFixture
{
    /// <summary>
    /// Name appears in failure messages, Fire raises the event, and Clip is the start of the
    /// expected file name below sounds/sfx. The delegate is needed because each event is a
    /// different type. Three entries share reward_popup_open and two share click, so the 39
    /// announcements use 36 distinct clip names.
    /// </summary>
    private static readonly (string Name, Action<EventHub> Fire, string Clip)[] Announcements =
    [
        ("gem", h => h.FireEvent(default(XpCollectedEvent)), "gem_collect"),
        ("coin", h => h.FireEvent(default(CoinCollectedEvent)), "coin"),
        ("boss reached", h => h.FireEvent(default(FinalBossReached)), "boss_appeared"),
        ("level-up", h => h.FireEvent(default(LevelUpEvent)), "level_up"),
        ("boss killed", h => h.FireEvent(default(BossKilledEvent)), "boss_killed"),
        ("revive", h => h.FireEvent(default(ReviveCompletedEvent)), "revive"),
        ("lose", h => h.FireEvent(default(LoseEvent)), "lose"),
        ("click", h => h.FireEvent(default(UIClickEvent)), "click"),
        ("purchase", h => h.FireEvent(default(UIPurchaseEvent)), "purchase"),
        ("skill chest", h => h.FireEvent(default(SkillChestCollectedEvent)), "skill_chest_collected"),
        ("kill", h => h.FireEvent(default(EnemyKilledEvent)), "enemy_killed"),
        ("spin", h => h.FireEvent(default(SpinEvent)), "spin"),
        ("menu swap", h => h.FireEvent(default(MenuSwapEvent)), "menu_swap"),
        ("skill selected", h => h.FireEvent(default(SkillSelectedEvent)), "skill_selected"),
        ("kill all", h => h.FireEvent(default(KillAllEvent)), "kill_all"),
        ("magnet", h => h.FireEvent(default(MagnetCollectedEvent)), "magnet"),
        ("heal", h => h.FireEvent(default(HealCollectedEvent)), "heal"),
        ("card roll", h => h.FireEvent(default(SkillChestRollCardEvent)), "skill_chest_roll_card"),
        ("card final", h => h.FireEvent(default(SkillChestCardFinalizedEvent)), "skill_chest_card_finalized"),
        ("hit", h => h.FireEvent(new SkillDamageEvent("Knife", 1f, false, false)), "enemy_hit"),
        ("ticket particle", h => h.FireEvent(default(CreateTicketParticleEvent)), "reward_popup_open"),
        ("remove-ads buy", h => h.FireEvent(default(RemoveAdsPopupBuy)), "reward_popup_open"),
        ("main panel", h => h.FireEvent(default(MainPanelSelectedEvent)), "main_menu_change"),
        ("reward popup", h => h.FireEvent(default(RewardPopupOpenEvent)), "reward_popup_open"),
        ("named button", h => h.FireEvent(new ClickUIButtonEvent("Play")), "click"),
        ("chest opening", h => h.FireEvent(default(ChestOpeningEvent)), "chest_opening"),
        ("chest opened", h => h.FireEvent(default(ChestOpenedEvent)), "chest_open"),
        ("hero unlocked", h => h.FireEvent(default(HeroUnlockedEvent)), "character_unlock"),
        ("hero level-up", h => h.FireEvent(default(CharacterLevelUp)), "character_level_up"),
        ("item upgraded", h => h.FireEvent(default(ItemUpgradedEvent)), "item_level_up"),
        ("item tile", h => h.FireEvent(default(ItemUIClickEvent)), "item_click"),
        ("item fused", h => h.FireEvent(default(ItemFusedEvent)), "item_fuse"),
        ("wheel roll", h => h.FireEvent(default(LuckyWheelRollEvent)), "lucky_spin_roll"),
        ("talent effect", h => h.FireEvent(default(UpgradeUITalentEffectEvent)), "talent_effect"),
        ("talent click", h => h.FireEvent(default(UpgradeUITalentClick)), "talent_click"),
        ("talent upgraded", h => h.FireEvent(default(UpgradeTalentEvent)), "talent_upgraded"),
        ("talent image", h => h.FireEvent(default(UpgradeTalentAnimationImageFinish)), "talent_animation_image"),
        ("fuse image", h => h.FireEvent(default(ItemFuseAnimationImageFinish)), "item_fuse_animation_image"),
        ("ticket tear", h => h.FireEvent(default(TicketTearEvent)), "ticket_tear"),
    ];

    [Fact]
    public void EveryAnnouncementPlaysAClipOfItsOwnList()
    {
        FromTemplate(GameContextStateType.Gameplay);
        // The count guards the table itself: adding or dropping an entry must be matched here.
        Assert.Equal(39, Announcements.Length);

        foreach (var (name, fire, clip) in Announcements)
        {
            var before = Effects.Count;
            fire(Hub);
            // The ticks let the sound come out before the next event is fired, so that each play
            // is counted against its own announcement.
            Engine.Tick(12);

            // Exactly one play is required, so silence and a doubled sound both fail, and the
            // message says which announcement it was and how many plays it had.
            Assert.True(Effects.Count == before + 1, $"{name}: {Effects.Count - before} plays");
            // Only the start of the path is compared, because a list may hold numbered variants
            // such as enemy_killed_1.wav.
            Assert.StartsWith("sounds/sfx/" + clip, Effects[^1], StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// One press can raise several events. They must merge into one sound, and a purchase wins
    /// whether it is announced last, as in "button purchase", or first, as in "purchase button
    /// click".
    /// </summary>
    [Theory]
    [InlineData("click", "click")]
    [InlineData("button", "click")]
    [InlineData("click button", "click")]
    [InlineData("button purchase", "purchase")]
    [InlineData("purchase button click", "purchase")]
    public void APressSoundsOnceWhateverItAnnounces_APurchaseAsAPurchase(string announced, string clip)
    {
        FromTemplate(GameContextStateType.Menu);
        var before = Effects.Count;
        // No tick happens between these events, so they all arrive within the same frame.
        foreach (var announcement in announced.Split(' '))
        {
            switch (announcement)
            {
                case "click":
                    Hub.FireEvent(default(UIClickEvent));
                    break;
                case "purchase":
                    Hub.FireEvent(default(UIPurchaseEvent));
                    break;
                default:
                    Hub.FireEvent(new ClickUIButtonEvent("Buy"));
                    break;
            }
        }

        Engine.Tick(12);

        Assert.Equal(before + 1, Effects.Count);
        Assert.StartsWith("sounds/sfx/" + clip, Effects[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void EveryClipListOfTheTemplateHasItsClips()
    {
        var manager = FromTemplate(GameContextStateType.Menu);
        // The lists are found by reflection over public fields, so a new clip list is checked
        // without being named here. Nullable annotations on reference types do not exist at run
        // time, so the type comparison also matches a plain AudioClip array.
        var lists = typeof(BlobSoundManager).GetFields().Where(f => f.FieldType == typeof(Engine.Audio.AudioClip?[])).ToList();

        // Without this count the checks below would pass on an empty result, for example if the
        // fields became properties.
        Assert.Equal(36, lists.Count);
        Assert.All(lists, f => Assert.NotEmpty((Engine.Audio.AudioClip?[])f.GetValue(manager)!));
        // A list can be non-empty and still hold a null slot, which would leave that pick without
        // a clip.
        Assert.All(lists, f => Assert.DoesNotContain(null, (Engine.Audio.AudioClip?[])f.GetValue(manager)!));
        Assert.Equal(2, manager.MenuMusicList.Length);
        // In-game music is held as MusicItem entries, which the reflection above does not pick up,
        // so its length is checked by name.
        Assert.Equal(2, manager.InGameMusicList.Length);
    }
}
