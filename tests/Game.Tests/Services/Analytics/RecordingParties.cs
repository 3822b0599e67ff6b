/*
 * Stands in for the outside parties and turns each call into one line that begins with the party's
 * name. All parties share one list, so tests can check the order between parties as well as the
 * content.
 */
using System.Globalization;
using Game.Services.Analytics;
using Sdk.Core.Events;
using Standins.Analytics;

namespace Game.Tests.Services.Analytics;

/// <summary>Every event the production sink sends, in one ordered list of readable lines.</summary>
internal sealed class RecordingParties : IAnalyticsParties
{
    /// <summary>
    /// Tests read it directly or empty it through the fixture's Take, so it must stay the same list
    /// for the whole test.
    /// </summary>
    public List<string> Sent { get; } = [];

    /// <summary>An event passed without a parameter set has no braces.</summary>
    public void SdkEvent(string type, int level, Params? parameters) => Sent.Add($"sdk {type} {level}" + (parameters == null ? string.Empty : $" {{{parameters}}}"));

    public void SdkLevelStarted(int level, string levelId, Params parameters) => Sent.Add($"sdk started {level} '{levelId}' {{{parameters}}}");

    public void SdkLevelCompleted(int level, string levelId, Params parameters) => Sent.Add($"sdk completed {level} '{levelId}' {{{parameters}}}");

    public void SdkLevelFailed(int level, string levelId, Params parameters) => Sent.Add($"sdk failed {level} '{levelId}' {{{parameters}}}");

    public void SdkTransaction(string type, int level, long amount, long finalAmount, string source) =>
        Sent.Add($"sdk transaction {type} {level} {amount} {finalAmount} {source}");

    /// <summary>
    /// Null data leaves the braces out, while an empty dictionary would print "{}".
    /// </summary>
    public void EngineEvent(string name, IReadOnlyDictionary<string, object>? data) =>
        Sent.Add($"engine {name}" + (data == null ? string.Empty : " {" + string.Join(", ", data.Select(p => p.Key + ": " + Text(p.Value))) + "}"));

    /// <summary>
    /// Adds the runtime type of each value, so that a level sent as an Int32 rather than an Int64
    /// fails the comparison.
    /// </summary>
    public void AnalyticsEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Sent.Add($"firebase {name} {{" + string.Join(", ", parameters.Select(p => p.Name + ": " + Text(p.Value) + " (" + p.Value.GetType().Name + ")")) + "}");

    public void AppEvent(string name) => Sent.Add($"facebook {name}");

    /// <summary>
    /// The currency is printed only together with a revenue, so a milestone is just its token.
    /// </summary>
    public void Attribution(string? token, double? revenue = null, string? currency = null) =>
        Sent.Add($"attribution {token ?? "none"}" + (revenue is { } r ? $" {Text(r)} {currency}" : string.Empty));

    /// <summary>
    /// The invariant culture keeps 12.5 from becoming "12,5" on some machines.
    /// </summary>
    private static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
}
