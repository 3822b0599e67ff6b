/*
 * Checks which player segments the ad manager hands to the network when it starts. A test fills
 * the open response's segment_config through Configure, then calls Start, which evaluates the
 * conditions, so the groups and player figures must be in place first. The result is read from the
 * recorded calls of the harness's network and from the engine log. The condition evaluator is a
 * static property shared by the process: the constructor swaps in a simple one and Dispose
 * restores the old one.
 */
using System.Globalization;
using Sdk.Ads;
using Sdk.Ads.Revenue;
using Sdk.Core;
using Sdk.Core.DynamicEvents;
using Sdk.Core.Remote;
using Standins.Mediation;

namespace Standins.Tests.Mediation;

/// <summary>
/// The player's segments, chosen from the open response's groups before the network starts. Most conditions here are
/// read by a small "name == value" evaluator that records what it was given: what is tested is the choice, not the
/// expression language. One case runs the SDK's own parser, the default.
/// </summary>
public sealed class SegmentTargetingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the evaluator from before
    /// the swap, which Dispose needs to put back.
    /// </summary>
    private readonly Func<IReadOnlyDictionary<string, object?>, string, bool> _defaultEvaluator = VXAdvertisementManager.SegmentConditionEvaluator;
    private readonly AdHarness _ads = new();
    private IReadOnlyDictionary<string, object?>? _variables;

    public SegmentTargetingTests()
    {
        // Splits "isBuyer == true" into a name and a value and compares without case, because a
        // boolean true converts to "True". An empty condition gives one part, and an unknown name
        // finds no variable, so both are false.
        VXAdvertisementManager.SegmentConditionEvaluator = (variables, condition) =>
        {
            _variables = variables;
            var parts = condition.Split("==", StringSplitOptions.TrimEntries);
            return parts.Length == 2 && variables.TryGetValue(parts[0], out var value)
                && string.Equals(Convert.ToString(value, CultureInfo.InvariantCulture), parts[1], StringComparison.OrdinalIgnoreCase);
        };
    }

    public void Dispose()
    {
        VXAdvertisementManager.SegmentConditionEvaluator = _defaultEvaluator;
        _ads.Dispose();
    }

    [Fact]
    public void EachGroupWithAMatchBecomesASegmentInGroupOrderWithItsMatchingCategories()
    {
        // The revenue makes isBuyer true, and the saved 185000 matches "timespend == 3", as 185000
        // / 60000 is 3.08, cut to 3.
        LtvManager.GetInstance().UpdateIAPRevenue(0.99f);
        Utils.SaveToFile(BrontelCore.TimeSpendFile, "185000");
        Configure(
            Group("spend", 7, ("buyer", 1, "isBuyer == true"), ("free", 2, "isBuyer == false"), ("also buyer", 3, "isBuyer == True")),
            Group("nothing", 8, ("unknown", 4, "whales == true"), ("empty", 5, string.Empty)),
            Group("time", 9, ("three minutes", 6, "timespend == 3")));

        _ads.Start();

        // Group 7 keeps categories 1 and 3 and drops 2; group 8 has no match and is left out
        // altogether, not passed with an empty list.
        Assert.Equal([(7, "1,3"), (9, "6")], _ads.Network.Segments.Select(s => (s.SegmentId, string.Join(",", s.CategoryIds))));
        Assert.Equal(["isBuyer", "level", "totalInterstitialCount", "totalRewardedCount", "timespend", "ltv"], _variables!.Keys);
        Assert.Contains(_ads.Context.Info, m => m.Contains("User matched category 'buyer' (ID: 1) in segment 'spend'", StringComparison.Ordinal));
        Assert.Contains(_ads.Context.Info, m => m.Contains("Added segment 'spend' (ID: 7) with categories: 1, 3", StringComparison.Ordinal));
        Assert.Contains(_ads.Context.Info, m => m.Contains("Successfully set segment collection", StringComparison.Ordinal));
        Assert.Single(_ads.Network.Calls.Named(nameof(LocalMediationNetwork.Initialize)));
    }

    [Fact]
    public void TheDefaultEvaluatorIsTheExpressionParserAndAnUnknownValueMatchesNothing()
    {
        // The delegate's Target is the object its method is bound to, which reveals the parser
        // behind the default.
        Assert.IsType<ExpressionParser>(_defaultEvaluator.Target);
        VXAdvertisementManager.SegmentConditionEvaluator = _defaultEvaluator;
        LtvManager.GetInstance().UpdateIAPRevenue(0.99f);
        // Beyond the simple evaluator, these conditions need negation, brackets and ordering. The
        // cut-off "level >= " must count as no match and leave the error log empty.
        Configure(
            Group("spend", 7, ("buyer", 1, "isBuyer == true"), ("free", 2, "!isBuyer"), ("buyer at any level", 3, "isBuyer && (level >= 0 || ltv > 0)")),
            Group("nothing", 8, ("unknown", 4, "whales == true"), ("broken", 5, "level >= ")));

        _ads.Start();

        Assert.Equal([(7, "1,3")], _ads.Network.Segments.Select(s => (s.SegmentId, string.Join(",", s.CategoryIds))));
        Assert.Empty(_ads.Context.Engine.Errors);
    }

    [Theory]
    [InlineData(true, "No matching categories found for user in any segment group")]
    [InlineData(false, "Invalid segment configuration")]
    public void WithoutAMatchOrAGroupNothingIsPassedAndTheNetworkStillStarts(bool withGroups, string message)
    {
        // With the group, no revenue has been recorded, so "isBuyer == true" fails; without it,
        // the segment list is empty. The two cases differ in the logged message.
        Configure(withGroups ? [Group("spend", 7, ("buyer", 1, "isBuyer == true"))] : []);

        _ads.Start();

        Assert.Empty(_ads.Network.Calls.Named(nameof(LocalMediationNetwork.SetSegmentCollection)));
        Assert.Contains(_ads.Context.Info, m => m.Contains(message, StringComparison.Ordinal));
        Assert.Single(_ads.Network.Calls.Named(nameof(LocalMediationNetwork.Initialize)));
    }

    [Fact]
    public void AnEvaluatorThatThrowsIsLoggedAsAnErrorAndSetsNothing()
    {
        // The exception must be caught inside targeting: it becomes one error line, and the
        // network is still initialised once.
        VXAdvertisementManager.SegmentConditionEvaluator = (_, _) => throw new InvalidOperationException("bad token");
        Configure(Group("spend", 7, ("buyer", 1, "isBuyer == true")));

        _ads.Start();

        Assert.Empty(_ads.Network.Calls.Named(nameof(LocalMediationNetwork.SetSegmentCollection)));
        Assert.Single(_ads.Context.Engine.Errors, e => e.Contains("Error in segment targeting: bad token", StringComparison.Ordinal));
        Assert.Single(_ads.Network.Calls.Named(nameof(LocalMediationNetwork.Initialize)));
    }

    private static Segment Group(string name, int id, params (string Name, int Id, string Condition)[] categories) =>
        new() { name = name, segment_id = id, categories = [.. categories.Select(c => new SegmentCategory { name = c.Name, category_id = c.Id, condition = c.Condition })] };

    /// <summary>
    /// Replaces the whole segment configuration, so it has to run before Start reads it.
    /// </summary>
    private void Configure(params Segment[] groups) => _ads.Context.Core.openResponse.segment_config = new SegmentConfig { segments = [.. groups] };
}
