using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Game.Skills;

namespace Game.Meta;

/// <summary>
/// The JSON text of <see cref="Data"/>: one member per public field, named as the field, in declaration order.
/// Reading starts from a fresh record, so members missing from the text keep their fresh values; unknown members are
/// ignored. A text that does not parse, or parses into a record the game cannot use, is refused with a reason.
/// </summary>
public static class SaveRecordJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,

        // Keeps a NaN or infinite float writable and readable instead of failing the whole save.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseFreshRecords } },
    };

    public static string Serialize(Data data) => JsonSerializer.Serialize(data, Options);

    /// <summary>The same text as <see cref="Serialize(Data)"/>, written as UTF-8 to the writer, which is flushed.</summary>
    public static void Serialize(Data data, Utf8JsonWriter writer)
    {
        JsonSerializer.Serialize(writer, data, Options);
        writer.Flush();
    }

    public static bool TryRead(string text, out Data data, out string problem)
    {
        data = null!;
        Data? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<Data>(text, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            // ArgumentException: text that is not valid UTF-16; the others: not JSON or not the record's shape.
            problem = e.Message;
            return false;
        }

        var found = parsed == null ? "the text is the JSON null" : FindProblem(parsed);
        if (found != null)
        {
            problem = found;
            return false;
        }

        data = parsed!;
        problem = string.Empty;
        return true;
    }

    /// <summary>What makes a parsed record unusable: a missing list or nested record, or a list of records with a hole.</summary>
    private static string? FindProblem(Data data)
    {
        if (data.currencyData == null || data.currencyData.Count < Enum.GetValues<CurrencyType>().Length)
        {
            return "currencyData does not hold a balance for every currency";
        }

        if (data.mainUIData == null || data.mainUIData.wheelOpenedList == null || data.mainUIData.pigData == null)
        {
            return "mainUIData is incomplete";
        }

        if (data.dailyQuestData is { } quests
            && (quests.ClaimedDailyMiniRewardList == null || (quests.QuestDataList != null && quests.QuestDataList.Contains(null!))))
        {
            return "dailyQuestData is incomplete";
        }

        return HasHole(data.newCharacterDataList, nameof(Data.newCharacterDataList))
            ?? HasHole(data.characterDataList, nameof(Data.characterDataList))
            ?? HasHole(data.iapDataList, nameof(Data.iapDataList))
            ?? HasHole(data.itemDataList, nameof(Data.itemDataList))
            ?? HasHole(data.itemDataGearList, nameof(Data.itemDataGearList))
            ?? HasHole(data.grantedPurchases, nameof(Data.grantedPurchases));
    }

    private static string? HasHole<T>(List<T>? list, string name)
        where T : class =>
        list == null ? name + " is missing" : list.Contains(null!) ? name + " holds a null entry" : null;

    /// <summary>The record types whose only constructors take arguments start from their fresh values.</summary>
    private static void UseFreshRecords(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Type == typeof(CharacterData))
        {
            typeInfo.CreateObject = () => new CharacterData(0);
        }
        else if (typeInfo.Type == typeof(QuestData))
        {
            typeInfo.CreateObject = () => new QuestData(-1, 1f, 1f);
        }
    }
}
