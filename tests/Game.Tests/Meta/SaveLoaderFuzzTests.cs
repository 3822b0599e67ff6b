/*
 * Stores mutated save texts one at a time, builds a DataManager over each, and checks how it
 * coped. A log sink records the last error, and that decides the check: an error means the loader
 * fell back to a fresh record, so CheckKeptAside runs, and silence means the record was accepted,
 * so CheckAccepted runs. Preferences are shared by all the inputs, so the save text and migration
 * mark are set again for each one. Failures are collected and reported together at the end.
 */
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Logging;
using Engine.Storage;
using Game.Meta;
using Xunit.Abstractions;

namespace Game.Tests.Meta;

/// <summary>Mutated records fed to the loader: it never throws and never leaves a broken record stored.</summary>
public sealed partial class SaveLoaderFuzzTests(ITestOutputHelper output) : SaveTestBase
{
    private const int Inputs = 10_000;
    /// <summary>
    /// Built from a record with every field filled, so a mutation can land on any member, nested
    /// ones included.
    /// </summary>
    private static readonly string Good = SaveRecordJson.Serialize(Records.Full());

    /// <summary>
    /// Raw JSON fragments of wrong types and edge values. 2147483647 still fits an int while
    /// 2147483648 and -2147483649 do not, 3.4028236e38 lies just past the largest float, and 1e400
    /// is beyond a double.
    /// </summary>
    private static readonly string[] Replacements =
    [
        "\"x\"", "\"\"", "true", "null", "[]", "{}", "1.5", "-1", "0", "1e400", "-1e400", "99999999999999999999",
        "2147483648", "-2147483649", "2147483647", "3.4028236e38", "\"NaN\"", "[null]", "[1,\"a\"]", "{\"id\":\"x\"}",
    ];

    [Fact]
    public void TheLoaderSurvivesTenThousandMutatedRecords()
    {
        // The fixed seed makes input numbers in a failure repeatable. Adding, removing or
        // reordering a draw changes the inputs that follow.
        var random = new Random(20261227);
        string? lastError = null;
        using var sink = Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Error)
            {
                lastError = e.Message;
            }
        });
        var consoleWas = Log.ConsoleEnabled;
        // Thousands of inputs log an error, so console output is off during the loop and restored
        // in the finally block.
        Log.ConsoleEnabled = false;
        var (fellBack, accepted, migrated) = (0, 0, 0);
        var failures = new List<string>();
        try
        {
            for (var i = 0; i < Inputs; i++)
            {
                // The remainder cycles through the six kinds of mutation, giving each about 1,667
                // inputs.
                var input = Mutate(random, i % 6);
                var migrate = random.Next(10) == 0;
                Preferences.SetString(DataManager.SaveKey, input);
                if (migrate)
                {
                    // With no mark the loader migrates and is expected to store the result; with
                    // the mark set to 2 it must leave the stored text alone.
                    Preferences.DeleteKey(DataManager.MigrationKey);
                }
                else
                {
                    Preferences.SetInt(DataManager.MigrationKey, 2);
                }

                // Cleared right before the load, so an error logged for an earlier input cannot
                // pass for a fallback of this one.
                lastError = null;
                DataManager manager;
                try
                {
                    manager = NewManager();
                }
                catch (Exception e)
                {
                    failures.Add($"input {i} threw {e.GetType().Name}: {e.Message}");
                    // A throwing input skips the checks and both counters, so the two totals can
                    // add up to less than Inputs.
                    continue;
                }

                var problem = lastError != null ? CheckKeptAside(lastError, input) : CheckAccepted(manager, input, migrate);
                if (problem != null)
                {
                    failures.Add($"input {i}: {problem}");
                }

                if (lastError != null)
                {
                    fellBack++;
                }
                else
                {
                    accepted++;
                    migrated += migrate ? 1 : 0;
                }

                // The next write stores only a record that reads back.
                if (i % 10 == 0)
                {
                    manager.Save();
                    if (!SaveRecordJson.TryRead(Preferences.GetString(DataManager.SaveKey), out _, out var stored))
                    {
                        failures.Add($"input {i}: the save after it stored a record that does not read ({stored})");
                    }
                }
            }
        }
        finally
        {
            Log.ConsoleEnabled = consoleWas;
        }

        output.WriteLine($"Loader fuzz: {Inputs} inputs, {fellBack} fell back to a fresh record, {accepted} loaded ({migrated} of them migrated), {failures.Count} failures.");
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
        // Guards the test itself: if the mutations became too mild, or all of them broke the
        // record, one of the two checks would hardly be exercised.
        Assert.True(fellBack > Inputs / 2, "most mutations should break the record");
        Assert.True(accepted > 0, "some mutations should leave a readable record");
    }

    /// <summary>A fallback must have kept the text aside, and loading must not have replaced the stored text.</summary>
    private static string? CheckKeptAside(string error, string input)
    {
        var kept = KeptAs().Match(error);
        if (!kept.Success)
        {
            return "fell back without keeping the text: " + error;
        }

        // A lone surrogate has no UTF-8 encoding and cannot come back unchanged from such a file,
        // so only well-formed text is compared.
        if (IsWellFormedUtf16(input) && DataFiles.ReadAllText(kept.Groups[1].Value) != input)
        {
            return "the kept copy differs from the stored text";
        }

        return Preferences.GetString(DataManager.SaveKey) != input ? "loading overwrote the stored text" : null;
    }

    /// <summary>An accepted record must serialise into a text that reads back the same; only a migration may store it.</summary>
    private static string? CheckAccepted(DataManager manager, string input, bool migrate)
    {
        // Comparing serialised text covers the whole record without needing equality on its types.
        var text = SaveRecordJson.Serialize(manager.GameData);
        if (!SaveRecordJson.TryRead(text, out var again, out var problem))
        {
            return "an accepted record does not read back: " + problem;
        }

        if (SaveRecordJson.Serialize(again) != text)
        {
            return "an accepted record changes on a second round trip";
        }

        var stored = Preferences.GetString(DataManager.SaveKey);
        // After a migration the store must hold the newly serialised text; otherwise it must still
        // hold the input, character for character.
        return migrate ? (stored == text ? null : "the migration did not store the record") : (stored == input ? null : "loading wrote the record");
    }

    /// <summary>
    /// Kind 0 cuts the text at a random length below the full one, possibly to nothing. The last
    /// kind duplicates a member in about half of its inputs and otherwise works like kind 1.
    /// </summary>
    private static string Mutate(Random random, int kind) => kind switch
    {
        0 => Good[..random.Next(Good.Length)],
        1 => ReplaceValue(random, Replacements[random.Next(Replacements.Length)]),
        2 => ReplaceValue(random, Nest(random)),
        3 => RandomBytes(random),
        4 => FlipCharacters(random),
        _ => ReplaceValue(random, Replacements[random.Next(Replacements.Length)], keepMember: random.Next(2) == 0),
    };

    /// <summary>The good record with one value somewhere in its tree replaced by raw JSON text (or a duplicate member added).</summary>
    private static string ReplaceValue(Random random, string json, bool keepMember = false)
    {
        // Parsed anew on each call, so mutations do not pile up.
        var root = JsonNode.Parse(Good)!.AsObject();
        var (parent, key, index) = PickSlot(random, root);
        // The fragment is swapped in as text after serialising, because a node tree cannot take
        // them all: the deepest nests exceed the parser's default depth limit.
        var marker = "\"@@" + random.Next() + "@@\"";
        if (parent is JsonObject o)
        {
            if (keepMember)
            {
                // This placeholder is renamed to the chosen key below, which puts the name in the
                // object twice, as in "money":"x" followed later by "money":1. An array slot gets
                // no placeholder, so the rename changes nothing there.
                o["@@unknown"] = JsonValue.Create(1);
            }

            o[key!] = JsonNode.Parse(marker);
        }
        else
        {
            ((JsonArray)parent)[index] = JsonNode.Parse(marker);
        }

        var text = root.ToJsonString().Replace(marker, json, StringComparison.Ordinal);
        return keepMember ? text.Replace("\"@@unknown\"", "\"" + key + "\"", StringComparison.Ordinal) : text;
    }

    /// <summary>
    /// Walks down from the node at random. A non-empty container is entered two times in three and
    /// is otherwise the slot itself, so whole subtrees get replaced as well as single values. An
    /// object slot comes back with its key and index -1, an array slot with a null key.
    /// </summary>
    private static (JsonNode Parent, string? Key, int Index) PickSlot(Random random, JsonNode node)
    {
        while (true)
        {
            if (node is JsonObject o && o.Count > 0)
            {
                var (key, child) = o.ElementAt(random.Next(o.Count));
                if (child is JsonObject or JsonArray && random.Next(3) > 0 && HasChildren(child))
                {
                    node = child;
                    continue;
                }

                return (o, key, -1);
            }

            if (node is JsonArray a && a.Count > 0)
            {
                var index = random.Next(a.Count);
                if (a[index] is JsonObject or JsonArray && random.Next(3) > 0 && HasChildren(a[index]!))
                {
                    node = a[index]!;
                    continue;
                }

                return (a, null, index);
            }

            // Empty children are not entered, so this is reached only when the starting node has
            // no children.
            throw new InvalidOperationException("picked an empty container");
        }
    }

    private static bool HasChildren(JsonNode node) => node is JsonObject { Count: > 0 } or JsonArray { Count: > 0 };

    private static string Nest(Random random)
    {
        // Gives 1 to 2,999 levels. Depth 2 yields [[]] or {"a":{"a":1}}.
        var depth = random.Next(1, 3000);
        var open = random.Next(2) == 0 ? ('[', ']') : ('{', '}');
        if (open.Item1 == '[')
        {
            return new string('[', depth) + new string(']', depth);
        }

        var text = new StringBuilder();
        for (var d = 0; d < depth; d++)
        {
            text.Append("{\"a\":");
        }

        text.Append('1').Append('}', depth);
        return text.ToString();
    }

    private static string RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 600)];
        random.NextBytes(bytes);
        // Invalid bytes decode to the replacement character, so this text is well formed even
        // though it is rarely JSON.
        return Encoding.UTF8.GetString(bytes);
    }

    private static string FlipCharacters(Random random)
    {
        var chars = Good.ToCharArray();
        for (var n = random.Next(1, 6); n > 0; n--)
        {
            // Replaces one to five characters, possibly the same one twice. The range includes
            // surrogates, so the result may be malformed UTF-16.
            chars[random.Next(chars.Length)] = (char)random.Next(0, 0xFFFF);
        }

        return new string(chars);
    }

    private static bool IsWellFormedUtf16(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                // Steps over the low half of a valid pair, which would otherwise be taken for a
                // lone surrogate.
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Captures the file name from the loader's error message. Rewording that message would make
    /// every fallback count as a failure.
    /// </summary>
    [GeneratedRegex(@"kept as (\S+) in the data folder")]
    private static partial Regex KeptAs();
}
