/*
 * Covers the text lookup, which returns the id it is given, and the reader that turns a
 * tab-separated asset into one list of texts per language. Asset files are written to a temporary
 * root for each test.
 */
using Engine.Content;
using Game.Services;
using Sdk.Core.Platform;
using TestSupport;

namespace Game.Tests.Services;

public sealed class LocalizationTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    /// <summary>
    /// Assets.Root is static, so its value is kept here before the constructor replaces it and is
    /// put back in Dispose; otherwise later tests would look for assets in this folder.
    /// </summary>
    private readonly string _assetsWas = Assets.Root;

    public LocalizationTests()
    {
        Assets.Root = Path.Combine(_engine.DataDirectory, "assets");
        Directory.CreateDirectory(Assets.Root);
    }

    public void Dispose()
    {
        Assets.Root = _assetsWas;
        _engine.Dispose();
    }

    [Theory]
    [InlineData("LEVEL")]
    [InlineData("LV.")]
    [InlineData("Chapter")]
    [InlineData("")]
    public void TextsAndSpritesPassThrough(string id)
    {
        Assert.Equal(id, LocalizationTextTable.GetText(id));
        Assert.Null(LocalizationTextTable.GetFont());
        Assert.Empty(LocalizationTextTable.LocalizationDictionary);
    }

    [Fact]
    public void TheTableGivesOneUpperCasedColumnPerLanguageAppendedToTheEntries()
    {
        // The input mixes trailing spaces, Windows line ends and a dotless ı, which must come out
        // as a trimmed PLAY and a plain I.
        File.WriteAllText(Path.Combine(Assets.Root, "texts.tsv"), "English\tTurkish\r\nPlay  \tOyna\r\nlevel\tseviye ı");
        var table = new LocalizationTextTable { textAsset = "texts.tsv" };
        // An entry already present stays at index 0, so English lands at 1 and Turkish at 2.
        table.localizations.Add(new LocalizationTextData { languages = SystemLanguage.German });

        table.ReadText();

        Assert.Equal([SystemLanguage.German, SystemLanguage.English, SystemLanguage.Turkish], table.localizations.Select(l => l.languages));
        Assert.Equal(["PLAY", "LEVEL"], table.localizations[1].texts);
        Assert.Equal(["OYNA", "SEVIYE I"], table.localizations[2].texts);
        // Characters come in order of first use, PLAY then E and V from LEVEL, followed by the
        // digits and the letters not yet used.
        Assert.Equal("PLAYEV0123456789BCDFGHIJKMNOQRSTUWXZ", table.GetLanguageChars(1));
        Assert.True(_engine.Log.Contains(Engine.Logging.LogLevel.Info, "allChars: PLAYEV0123456789BCDFGHIJKMNOQRSTUWXZ"));
    }

    /// <summary>
    /// An unknown language name fails as an enum value; a row with fewer cells than the header
    /// fails on the missing index.
    /// </summary>
    [Theory]
    [InlineData("Klingon\tEnglish\nPlay\tPlay", typeof(ArgumentException))]
    [InlineData("English\tGerman\nPlay", typeof(IndexOutOfRangeException))]
    public void ABadTableRaises(string text, Type error)
    {
        File.WriteAllText(Path.Combine(Assets.Root, "bad.tsv"), text);

        Assert.Throws(error, new LocalizationTextTable { textAsset = "bad.tsv" }.ReadText);
    }
}
