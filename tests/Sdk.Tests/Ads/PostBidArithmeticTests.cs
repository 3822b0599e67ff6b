/*
 * Checks the arithmetic of post-bid chains, in which each ad unit may ask for a floor price based
 * on what the unit before it earned. A PostbidChainData section is resolved by
 * PostbidResolvedChain.TryFromAdChain, and VXAdvertisementManager.CreatePostBidManager turns the
 * result into a config and a manager. The tests then read the units' order, retry budgets and
 * multipliers, or call the manager as failed loads would. Multipliers move in steps within their
 * bounds and can be kept in a file between runs.
 */
using Sdk.Ads;
using Sdk.Ads.PostBid;
using Sdk.Core;
using Sdk.Core.Remote;

namespace Sdk.Tests.Ads;

public class PostBidArithmeticTests
{
    /// <summary>
    /// Builds a two-unit chain: a comes first with a multiplier of 1, and b follows with a
    /// multiplier that moves by 0.25 between 1 and 2. Tests reach them as Units[0] and Units[1].
    /// </summary>
    private static PostBidAdUnitManager Chain(bool failApplyNextCycle, bool midMultRetries, double multiplier, int maxRetry)
    {
        var section = new PostbidChainData
        {
            enabled = true,
            fail_apply_next_cycle = failApplyNextCycle,
            mid_mult_retries = midMultRetries,
            adunit_a = new PostbidAdUnitData { enabled = true, order = 0, multiplier = 1 },
            adunit_b = new PostbidAdUnitData { enabled = true, order = 1, multiplier = multiplier, max_retry = maxRetry, min_multiplier = 1, max_multiplier = 2, step_up = 0.25, step_down = 0.25 },
        };
        PostbidResolvedChain.TryFromAdChain(section, "a", "b", null, PostbidResolvedChain.InterstitialChainKey, out var chain);
        VXAdvertisementManager.CreatePostBidManager(chain, false, out _, out var manager);
        return manager!;
    }

    /// <summary>
    /// Slots a and c share order 2 and keep their section order behind b, giving b, a, c. A
    /// max_retry of 0 becomes 1, a negative one becomes -1, and a positive one is kept.
    /// </summary>
    [Fact]
    public void SlotsAreOrderedStablyAndTheirRetryBudgetsMapped()
    {
        using var sdk = new SdkTestContext();
        var section = new PostbidChainData
        {
            enabled = true,
            adunit_a = new PostbidAdUnitData { enabled = true, order = 2, max_retry = 0 },
            adunit_b = new PostbidAdUnitData { enabled = true, order = 1, max_retry = -3 },
            adunit_c = new PostbidAdUnitData { enabled = true, order = 2, max_retry = 4 },
        };

        Assert.True(PostbidResolvedChain.TryFromAdChain(section, "a", "b", "c", PostbidResolvedChain.RewardedChainKey, out var chain));
        VXAdvertisementManager.CreatePostBidManager(chain, true, out var config, out _);

        Assert.Equal(["b", "a", "c"], config.Units.Select(u => u.Id));
        Assert.Equal([-1, 1, 4], config.Units.Select(u => u.MaxRetryCount));
        Assert.Equal("postbid_rewarded_adunit_c", config.Units[2].PostbidAdUnitName);
        Assert.Equal("postbid_dynamic_multiplier_rewarded_c", PostBidAdUnitManager.GetDynamicFloorMultiplierFileName(config.Units[2].PostbidAdUnitName));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AChainNeedsAnEnabledSectionWithAnEnabledSlotThatHasAnId(bool? enabled, bool resolves)
    {
        var section = enabled == null ? null : new PostbidChainData { enabled = enabled.Value, adunit_a = new PostbidAdUnitData { enabled = true } };

        Assert.Equal(resolves, PostbidResolvedChain.TryFromAdChain(section, "a", "", null, "postbid_interstitial", out _));
        // Even with an enabled section and slot, a chain does not resolve when no slot has an id.
        Assert.False(PostbidResolvedChain.TryFromAdChain(section, "", "", "", "postbid_interstitial", out _));
    }

    /// <summary>
    /// 1.9 + 0.25 = 2.15 is cut to 2.0, and 1.1 - 0.25 = 0.85 is raised to 1.0. The midpoint
    /// 1.00005 must go up to 1.0001, so rounding halves to even would not do.
    /// </summary>
    [Theory]
    [InlineData(1.9, 0.25, 2.0)]
    [InlineData(1.1, -0.25, 1.0)]
    [InlineData(1.23456, 0, 1.2346)]
    [InlineData(1.00005, 0, 1.0001)]
    public void MultipliersAreRoundedToFourPlacesAndStayWithinTheirBounds(double start, double step, double expected) =>
        Assert.Equal(expected, PostBidAdUnitManager.ClampFloorMultiplier(start + step, 1, 2));

    /// <summary>
    /// For example, 1.25 × 7.333 = 9.16625 is written as "9.17". A zero multiplier or a zero
    /// previous eCPM gives no floor: the call returns false and the text is empty.
    /// </summary>
    [Theory]
    [InlineData(1.5, 8, "12.00")]
    [InlineData(1.25, 7.333, "9.17")]
    [InlineData(0, 8, null)]
    [InlineData(1.5, 0, null)]
    public void TheFloorIsThePreviousEcpmTimesTheMultiplierWithTwoDecimals(double multiplier, double previousEcpm, string? expected)
    {
        using var sdk = new SdkTestContext();
        var manager = Chain(false, false, multiplier, 1);
        manager.Config.Units[0].LastECPM = previousEcpm;
        // The multiplier is set directly on the unit so that 0 reaches the price calculation,
        // whatever the 1 to 2 bounds do while the chain is built.
        manager.Config.Units[1].FloorMultiplier = multiplier;

        Assert.Equal(expected != null, manager.TryGetFloorPrice(manager.Config.Units[1], out var text));
        Assert.Equal(expected ?? string.Empty, text);
        // The first unit has no predecessor to take an eCPM from, so it never gets a floor.
        Assert.False(manager.TryGetFloorPrice(manager.Config.Units[0], out _));
    }

    // (next cycle, mid retries, starting multiplier, budget) → (answers of three failed loads, multiplier after them)
    [Theory]
    [InlineData(false, false, 1.5, 1, new[] { true, true, true }, 1.0)]
    [InlineData(false, true, 1.5, 1, new[] { true, true, true }, 1.25)]
    [InlineData(true, false, 1.5, 1, new[] { false, false, true }, 1.0)]
    [InlineData(true, true, 1.5, 1, new[] { true, false, true }, 1.25)]
    [InlineData(false, false, 1.0, 1, new[] { true, false, true }, 1.0)]
    public void FailedLoadsOfADynamicUnitSpendItsBudgetAndLowerItsMultiplier(bool nextCycle, bool midRetries, double multiplier, int budget, bool[] answers, double after)
    {
        // With both flags off, 1.5 drops to 1.25, then 1.0, and the third failure spends the retry
        // at the minimum. Mid retries spend the budget at each multiplier before stepping down, so
        // three failures end at 1.25. With next cycle on, a step down answers false, because the
        // lower multiplier waits for the next cycle. Starting at 1.0, the retry is spent, the
        // second failure answers false, and the third finds the budget renewed.
        using var sdk = new SdkTestContext();
        var manager = Chain(nextCycle, midRetries, multiplier, budget);
        var unit = manager.Config.Units[1];

        // Every call changes the unit's state, and Select makes the calls only as Assert.Equal
        // walks through them, so the multiplier can be checked only afterwards.
        Assert.Equal(answers, answers.Select(_ => manager.HasRetryAttemptsLeft(unit)));
        Assert.Equal(after, unit.FloorMultiplier);
        // Budgets are kept per unit, so b's failures leave a's untouched.
        Assert.True(manager.HasRetryAttemptsLeft(manager.Config.Units[0]));
    }

    /// <summary>
    /// A stored value is rounded to four places for use, but its file stays as it was. Text that is
    /// no number, or a number outside 1 to 2 such as 3.5, falls back to the configured 1.5 and
    /// empties the file.
    /// </summary>
    [Theory]
    [InlineData("1.23456", 1.2346, "1.23456")]
    [InlineData("abc", 1.5, "")]
    [InlineData("3.5", 1.5, "")]
    [InlineData(" ", 1.5, "")]
    public void AKeptMultiplierIsUsedWhenValidAndItsFileEmptiedOtherwise(string stored, double expected, string fileAfter)
    {
        using var sdk = new SdkTestContext();
        // The file has to be in place before the chain is built, since the kept multiplier is
        // already on the unit when CreatePostBidManager returns.
        Utils.SaveToFile("postbid_dynamic_multiplier_interstitial_b", stored);
        var section = new PostbidChainData
        {
            enabled = true,
            persist_dynamic_multiplier = true,
            adunit_a = new PostbidAdUnitData { enabled = true, order = 0, multiplier = 1 },
            adunit_b = new PostbidAdUnitData { enabled = true, order = 1, multiplier = 1.5, min_multiplier = 1, max_multiplier = 2, step_up = 0.25, step_down = 0.25 },
        };
        PostbidResolvedChain.TryFromAdChain(section, "a", "b", null, PostbidResolvedChain.InterstitialChainKey, out var chain);
        VXAdvertisementManager.CreatePostBidManager(chain, false, out var config, out _);

        Assert.Equal(expected, config.Units[1].FloorMultiplier);
        Assert.Equal(fileAfter, Utils.ReadFromFile("postbid_dynamic_multiplier_interstitial_b"));
    }
}
