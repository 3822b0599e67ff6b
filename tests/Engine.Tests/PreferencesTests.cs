/*
 * Checks how Preferences keeps typed values in a file, how it recovers when a save is cut short or
 * the file is damaged, and which names DataFiles accepts. The store tests set values, call Save
 * and then Reload, so that what they read afterwards comes from disk and not from memory.
 * AtomicFile.CrashPoint is a static hook called during a save; a test that sets it must clear it
 * again.
 */
using Engine.Storage;
using TestSupport;

namespace Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose()
    {
        // Also cleared here, because a failed assertion would skip the reset in the test and leave
        // later saves throwing.
        AtomicFile.CrashPoint = null;
        _engine.Dispose();
    }

    [Fact]
    public void ValuesRoundTripThroughTheFileByKind()
    {
        Preferences.SetInt("coins", 42);
        Preferences.SetFloat("volume", 0.25f);
        Preferences.SetString("name", "Blob \"one\"");
        Preferences.SetInt("replaced", 1);
        Preferences.SetString("replaced", "now text");
        Preferences.Save();
        Preferences.Reload();

        Assert.Equal(42, Preferences.GetInt("coins"));
        Assert.Equal(0.25f, Preferences.GetFloat("volume"));
        Assert.Equal("Blob \"one\"", Preferences.GetString("name"));
        // The key was an int and then became text, so the int read falls back to the default
        // passed in. Nothing is converted: reading the int "coins" as a float gives 0, not 42.
        Assert.Equal(7, Preferences.GetInt("replaced", 7));
        Assert.Equal(0f, Preferences.GetFloat("coins"));
        Assert.True(Preferences.HasKey("name"));
        Preferences.DeleteKey("name");
        Assert.False(Preferences.HasKey("name"));
        Preferences.DeleteAll();
        Assert.False(Preferences.HasKey("coins"));
    }

    [Fact]
    public void ASaveAfterKeysCameAndWentAndAUtf8ValueShrankWritesTheStoreAsItIsNow()
    {
        // The file's key order and a UTF-8 value's buffer are kept from one save to the next: neither may show a
        // state from before.
        Preferences.SetInt("b", 1);
        Preferences.SetUtf8String("record", "{\"coins\":12345,\"name\":\"Blob\"}"u8);
        Preferences.Save();
        Preferences.SetInt("a", 2);
        Preferences.DeleteKey("b");
        // Shrinks the value from 29 bytes to 11; a buffer reused without its new length would
        // leave old text after the closing brace.
        Preferences.SetUtf8String("record", "{\"coins\":1}"u8);
        Assert.Equal("{\"coins\":1}", Preferences.GetString("record"));
        Preferences.Save();
        Preferences.Reload();

        Assert.Equal("{\"coins\":1}", Preferences.GetString("record"));
        Assert.Equal(2, Preferences.GetInt("a"));
        Assert.False(Preferences.HasKey("b"));
        var text = File.ReadAllText(Preferences.FilePath);
        // "a" was set after "record", so in order of insertion it would come second; the file has
        // to put it first.
        Assert.True(text.IndexOf("\"a\"", StringComparison.Ordinal) < text.IndexOf("\"record\"", StringComparison.Ordinal), text);
    }

    [Fact]
    public void AStringSetAsUtf8IsWrittenAsTheSameStringSetAsText()
    {
        // Quotes, backslashes, a letter outside ASCII and angle brackets are where two ways of
        // escaping JSON could differ.
        const string value = "{\"name\":\"Blöb \\\"one\\\" <3>\"}";
        Preferences.SetString("v", value);
        Preferences.Save();
        var asText = File.ReadAllBytes(Preferences.FilePath);

        Preferences.SetUtf8String("v", System.Text.Encoding.UTF8.GetBytes(value));
        Preferences.Save();

        Assert.Equal(asText, File.ReadAllBytes(Preferences.FilePath));

        // The layout the file has always had: what a JSON tree of it writes back.
        var text = File.ReadAllText(Preferences.FilePath);
        Assert.Equal(System.Text.Json.Nodes.JsonNode.Parse(text)!.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }), text);
        Preferences.Reload();
        Assert.Equal(value, Preferences.GetString("v"));
    }

    [Theory]
    [InlineData("written")]
    [InlineData("backed-up")]
    public void ACrashBeforeTheRenameKeepsTheLastSavedValues(string crashAt)
    {
        Preferences.SetInt("level", 3);
        Preferences.Save();

        Preferences.SetInt("level", 4);
        // A save reports each step by name, and throwing there stops it at that point. Both names
        // used here come before the new file takes the place of the old one.
        AtomicFile.CrashPoint = step =>
        {
            if (step == crashAt)
            {
                throw new IOException("simulated crash");
            }
        };
        Assert.Throws<IOException>(Preferences.Save);
        AtomicFile.CrashPoint = null;

        // Memory may still hold the 4, so only a reload shows that the file kept the 3.
        Preferences.Reload();
        Assert.Equal(3, Preferences.GetInt("level"));
    }

    [Fact]
    public void ACorruptFileIsMovedAsideAndTheStoreStartsEmpty()
    {
        Preferences.SetInt("level", 3);
        Preferences.Save();
        File.WriteAllText(Preferences.FilePath, "{ not json");
        // Without a backup there is nothing to fall back on, so the store has to start empty.
        // File.Delete does not mind if the file is missing.
        File.Delete(Preferences.FilePath + AtomicFile.BackupSuffix);
        Preferences.Reload();

        Assert.False(Preferences.HasKey("level"));
        Assert.Single(Directory.GetFiles(_engine.DataDirectory, "prefs.json.corrupt-*"));
        Assert.Contains(_engine.Errors, e => e.Contains("could not be read"));
    }

    [Fact]
    public void ACorruptFileFallsBackToThePreviousVersionWhenThereIsOne()
    {
        Preferences.SetInt("level", 3);
        Preferences.Save();
        Preferences.SetInt("level", 5);
        Preferences.Save();
        // This is valid JSON but an array, and it counts as corrupt too. The second save kept the
        // first as its backup, so the level comes back as 3 and not 5.
        File.WriteAllText(Preferences.FilePath, "[1, 2]");
        Preferences.Reload();

        Assert.Equal(3, Preferences.GetInt("level"));
    }

    [Fact]
    public void DataFileNamesCannotLeaveTheDataDirectory()
    {
        DataFiles.WriteAllText("queue/file.txt", "x");
        Assert.Equal("x", DataFiles.ReadAllText("queue/file.txt"));
        Assert.Equal(["file.txt"], DataFiles.List("queue"));
        // Both ways out are refused with an exception: climbing up with ".." and giving a rooted
        // path. A subfolder, as above, is allowed.
        Assert.Throws<ArgumentException>(() => DataFiles.ReadAllText("../outside.txt"));
        Assert.Throws<ArgumentException>(() => DataFiles.WriteAllText("/etc/passwd", "x"));
    }
}
