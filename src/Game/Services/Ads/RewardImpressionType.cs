namespace Game.Services.Ads;

/// <summary>The rewarded placements; their names are reported as they stand.</summary>
public enum RewardImpressionType
{
    rw_revive_impression = 0,
    rw_success_multiplied_claim_impression = 1,
    rw_passive_health_upgrade_impression = 2,
    rw_passive_damage_upgrade_impression = 3,
    rw_passive_offline_earnings_upgrade_impression = 4,
    rw_claim_offline_earnings_multiplied_claim_impression = 5,
    rw_claim_skill_upgrade_impression = 6,
    rw_chest_all_claim_impression = 7,
    rw_unlock_character_impression = 8,
    rw_shuffle_level_up_skills_impression = 9,
    rw_buy_ticket_impression = 10,
    rw_free_chest_impression = 11,
    rw_wheel_spin_impression = 12,
}
