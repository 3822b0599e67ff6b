/*
 * Runs collectible entries against a PlayerSave and checks both the changed member and the logged
 * error. An entry names a member by a slash-separated path, carries a JSON value and says whether
 * to add or set it. Bad entries are expected to log an error and leave the object as it was,
 * without stopping the entries after them.
 */
using System.Text.Json;
using Sdk.Core.ServerStorage;

namespace Sdk.Tests.ServerStorage;

public sealed class CollectiblePayloadTests
{
    /// <summary>
    /// The json column is raw JSON, so "\"3\"" is a string that still adds to a number: gems go
    /// from 2 to 5. An empty operation adds to numbers and sets other types. Error rows expect the
    /// starting value, such as health 10. The spot/y row needs the changed struct to be stored back
    /// in its field, or the result would stay 0,0.
    /// </summary>
    [Theory]
    [InlineData("stats/health", "5", "add", "health 15", null)]
    [InlineData("stats/health", "5", "set", "health 5", null)]
    [InlineData("stats/health", "5", "", "health 15", null)]
    [InlineData("stats/health", "5", "double", "health 10", "Unknown operation: double for key: stats/health")]
    [InlineData("stats/speed", "0.25", "add", "speed 1.75", null)]
    [InlineData("stats/gems", "\"3\"", "add", "gems 5", null)]
    [InlineData("title", "\"champion\"", "", "title champion", null)]
    [InlineData("title", "\"x\"", "add", "title rookie", "Cannot perform 'add' operation on non-numeric type for key: title")]
    [InlineData("items", "[\"axe\",\"bow\"]", "set", "items axe,bow", null)]
    [InlineData("spot/y", "4", "set", "spot 0,4", null)]
    [InlineData("Level", "2", "add", "level 3", null)]
    [InlineData("stats/mana", "5", "add", "health 10", "Member 'mana' not found.")]
    [InlineData("nothing/health", "5", "add", "health 10", "Member 'nothing' not found.")]
    [InlineData("owner/name", "\"x\"", "set", "health 10", "Member 'owner' not found.")]
    [InlineData("kind", "null", "set", "health 10", "Member 'kind' not found.")]
    [InlineData("_secret", "9", "set", "secret 1", "Member '_secret' not found.")]
    [InlineData("Secret", "9", "set", "secret 1", "Member 'Secret' not found.")]
    [InlineData("stats/health", "\"lots\"", "add", "health 10", "Cannot convert the value for key: stats/health")]
    public void Entry_ChangesOnlyDataMembersByPath(string key, string json, string operation, string expected, string? error)
    {
        using var sdk = new SdkTestContext();
        var save = new PlayerSave();

        CollectiblePayload.Apply(save, [new KV { key = key, value = JsonDocument.Parse(json).RootElement.Clone(), operation = operation }]);

        // The expected text holds a member name and its value around one space, so a value in the
        // rows cannot contain a space itself.
        var (what, value) = (expected.Split(' ')[0], expected.Split(' ')[1]);
        var actual = what switch
        {
            "health" => save.stats.health.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "speed" => save.stats.speed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "gems" => save.stats.gems.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "title" => save.title,
            "items" => string.Join(',', save.items),
            "spot" => $"{save.spot.x},{save.spot.y}",
            "level" => save.Level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => save.Secret.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        Assert.Equal(value, actual);
        // Rows without an error demand an empty error log, so a correct value with a stray error
        // still fails.
        if (error == null)
        {
            Assert.Empty(sdk.Engine.Errors);
        }
        else
        {
            Assert.Contains(sdk.Engine.Errors, e => e.Contains(error, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ABadEntry_IsSkipped_AndTheOthersStillApply()
    {
        using var sdk = new SdkTestContext();
        var save = new PlayerSave();

        CollectiblePayload.Apply(save, [
            new KV { key = "gold", value = JsonDocument.Parse("100").RootElement.Clone(), operation = "add" },
            new KV { key = "missing", value = JsonDocument.Parse("1").RootElement.Clone(), operation = "add" },
            null,
            new KV { key = "stats/health", value = JsonDocument.Parse("1").RootElement.Clone(), operation = "set" },
        ]);

        // Gold is 10 + 100, and health is set to 1 although it follows two unusable entries. The
        // single error belongs to the missing member; the null entry is skipped silently.
        Assert.Equal((110, 1), (save.gold, save.stats.health));
        Assert.Single(sdk.Engine.Errors);
    }
}
