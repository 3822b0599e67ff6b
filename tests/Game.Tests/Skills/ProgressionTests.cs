/*
 * Pins down how the two progression models count levels, and how loading an item definition guards
 * against a level that a table can't answer. Both models start at level 1, but only the linear one
 * yields a value for level 0. The last test therefore reads ItemData from JSON and expects a
 * ContentException for such rows.
 */
using Game.Skills;

namespace Game.Tests.Skills;

public sealed class ProgressionTests
{
    /// <summary>
    /// The value is 10 + (level - 1) * 2, without clamping at the bottom, so level 0 gives 8.
    /// </summary>
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(3, 14f)]
    [InlineData(0, 8f)]
    public void LinearProgressionStartsAtLevelOne(int level, float value)
    {
        var progression = new LinearProgression { maxLevelCount = 10, initialValue = 10f, incrementPerLevel = 2f };
        Assert.Equal(value, progression.GetValueForLevel(level));
        Assert.Equal(10, progression.GetMaxLevel());
    }

    [Fact]
    public void TableProgressionReportsOneLevelLessThanItHoldsAndRefusesLevelZero()
    {
        var progression = new TableBasedProgression { valueForLevel = [1f, 2f, 3f, 4f, 5f] };

        Assert.Equal(4, progression.GetMaxLevel());
        // Level 5 reads the last entry although the reported maximum is 4; level 0 would read
        // index -1.
        Assert.Equal(5f, progression.GetValueForLevel(5));
        Assert.Throws<IndexOutOfRangeException>(() => progression.GetValueForLevel(0));
    }

    /// <summary>
    /// The item's maximum level is 10. A table row unlocking at 1 to 10 would be asked for level 0
    /// when the item reaches that level. Unlocking at 0 starts the count at 1 or more, and 11 is
    /// out of reach, so both load.
    /// </summary>
    [Theory]
    [InlineData(true, 3, true)]
    [InlineData(true, 1, true)]
    [InlineData(true, 10, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 11, false)]
    [InlineData(false, 3, false)]
    public void AnItemRowThatWouldAskATableForLevelZeroIsRefusedAtLoadNamingTheFile(bool table, int unlocksAt, bool refused)
    {
        var progression = table
            ? """{ "$type": "Game.Skills.TableBasedProgression", "valueForLevel": [1, 2, 3] }"""
            : """{ "$type": "Game.Skills.LinearProgression", "maxLevelCount": 10, "initialValue": 1, "incrementPerLevel": 1 }""";
        // With two dollar signs only double braces interpolate, so the JSON's single braces stay
        // literal.
        var text = $$"""
            {
              "id": 7, "name": "Test Ring", "maxLevel": 10,
              "skills": [
                { "stat": {"stat": "DamageMultiplier", "modificationType": "Sum"}, "unlocksAtLevel": 0,
                  "progression": { "$type": "Game.Skills.LinearProgression", "maxLevelCount": 10, "initialValue": 1, "incrementPerLevel": 1 } },
                { "stat": {"stat": "MaxHpMultiplier", "modificationType": "Sum"}, "unlocksAtLevel": {{unlocksAt}},
                  "progression": {{progression}} }
              ]
            }
            """;
        using var document = System.Text.Json.JsonDocument.Parse(text);

        var error = Record.Exception(() => Engine.Content.ContentReader.Read<Game.Skills.Items.ItemData>(document.RootElement, new Engine.Content.ContentReadContext("data/items/ring/test.json")));

        if (refused)
        {
            var refusal = Assert.IsType<Engine.Content.ContentException>(error);
            Assert.Contains("data/items/ring/test.json", refusal.Message, StringComparison.Ordinal);
            // The message must point at the second row, since the first is linear and acceptable
            // in every case.
            Assert.Contains("skills[1] (MaxHpMultiplier)", refusal.Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Null(error);
        }
    }
}
