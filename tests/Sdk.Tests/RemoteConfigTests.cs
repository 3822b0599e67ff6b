/*
 * Pins down how RemoteConfig turns stored strings into typed values, when it falls back to the
 * caller's default, and how Init merges documents; the last tests cover AdConfig lists and the
 * defaults of an OpenResponse. The parsing tests plant one string through Store and read it back
 * with a default that differs from the parsed result, so a fallback is visible. RemoteConfig is
 * reached through a shared instance, and the SdkTestContext made for each test resets the SDK's
 * state before and after it.
 */
using Engine.Logging;
using Sdk.Core.Remote;

namespace Sdk.Tests;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly SdkTestContext _sdk = new();

    public void Dispose() => _sdk.Dispose();

    /// <summary>
    /// Rows expecting 5 are refused texts, since 5 is the default passed in. 99999999999 exceeds
    /// the int maximum of 2147483647 and gives the default rather than a clamped value.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData(" -3 ", -3)]
    [InlineData("+4", 4)]
    [InlineData("7.5", 5)]
    [InlineData("", 5)]
    [InlineData("1,5", 5)]
    [InlineData("1e3", 5)]
    [InlineData("99999999999", 5)]
    public void GetInt_ParsesWholeNumbersWithSignAndWhiteSpaceOnly(string stored, int expected)
    {
        Assert.Equal(expected, Store(stored).GetInt("k", 5));
    }

    [Fact]
    public void GetLong_ReadsBeyondTheIntRangeButNoDecimals()
    {
        Assert.Equal(99999999999L, Store(" 99999999999 ").GetLong("k", 1));
        // A decimal point is refused even when the number is whole, so "2.0" gives the default 1
        // and not 2.
        Assert.Equal(1L, Store("2.0").GetLong("k", 1));
    }

    /// <summary>
    /// Rows expecting 9 are refused. Parentheses mean a negative number, so "(2)" reads as -2.
    /// Commas are refused outright because reading them as group separators would turn "1,5" into
    /// 15.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5)]
    [InlineData(" -0.25 ", -0.25)]
    [InlineData("+1", 1.0)]
    [InlineData("1e3", 1000.0)]
    [InlineData("(2)", -2.0)]
    [InlineData("1,5", 9.0)]
    [InlineData("1,000.5", 9.0)]
    [InlineData("abc", 9.0)]
    [InlineData("NaN", 9.0)]
    [InlineData("1e400", 9.0)]
    public void GetFloatAndDouble_ParseInvariantNumbersAndRefuseCommas(string stored, double expected)
    {
        var config = Store(stored);
        Assert.Equal((float)expected, config.GetFloat("k", 9f));
        Assert.Equal(expected, config.GetDouble("k", 9.0), 10);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData(" FALSE ", false)]
    [InlineData("0", null)]
    [InlineData("yes", null)]
    public void GetBool_ReadsTrueAndFalseInAnyCase(string stored, bool? expected)
    {
        var config = Store(stored);
        // Reading with both defaults separates a parsed value from a fallback: "0" gives back true
        // and then false, while "false" gives false both times.
        Assert.Equal(expected ?? true, config.GetBool("k", true));
        Assert.Equal(expected ?? false, config.GetBool("k", false));
    }

    [Fact]
    public void Getters_GiveTheDefaultForMissingKeysAndNullValues()
    {
        var config = RemoteConfig.GetInstance();
        config.Init("""{"tag":"A","data":{"keys":["n"],"values":[null]}}""");
        Assert.Equal("x", config.Get("n", "x"));
        Assert.Equal("x", config.Get("missing", "x"));
        Assert.Equal(3, config.GetInt("missing", 3));
        // A missing key or a null value is a normal case and logs nothing, unlike a value of the
        // wrong type.
        Assert.Empty(_sdk.Engine.Warnings);
    }

    [Fact]
    public void Init_MergesDocumentsAndKeepsKeysTheNewOneLacks()
    {
        var config = RemoteConfig.GetInstance();
        Assert.Equal("NOT_TAGGED", config.userTag);
        config.Init("""{"tag":"A","data":{"keys":["a","b"],"values":["2","3"]}}""");
        // This document lists only "a", so "b" keeps its 3 from the first one, while the tag is
        // replaced.
        config.Init("""{"tag":"B","data":{"keys":["a"],"values":["1"]}}""");
        Assert.Equal("1", config.Get("a", null));
        Assert.Equal("3", config.Get("b", null));
        Assert.Equal("B", config.GetTag());
    }

    [Fact]
    public void Init_IgnoresBrokenDocumentsAndSkipsKeysWithoutValues()
    {
        var config = RemoteConfig.GetInstance();
        config.Init("""{"tag":"A","data":{"keys":["a"],"values":["1"]}}""");
        config.Init("{\"tag\":");
        // Two keys but one value: "a" becomes 5 and "b" is skipped. Together with the truncated
        // document before it, this accounts for the two warnings.
        config.Init("""{"tag":"C","data":{"keys":["a","b"],"values":["5"]}}""");
        Assert.Equal("5", config.Get("a", null));
        Assert.Null(config.Get("b", null));
        Assert.Equal(2, _sdk.Engine.Warnings.Count());
    }

    [Fact]
    public void WrongTypedValue_KeepsTheDefaultAndIsReportedOnce()
    {
        var config = Store("fast");
        Assert.Equal(2, config.GetInt("k", 2));
        Assert.Equal(2, config.GetInt("k", 2));
        Assert.Equal(1.5f, config.GetFloat("k", 1.5f));
        var warnings = _sdk.Engine.Warnings.ToList();
        // Three reads leave two warnings: the repeated GetInt adds none, but GetFloat on the same
        // key is reported separately.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("<REMOTE CONFIG> Remote value of 'k' is not a valid int: 'fast'; the default 2 is used.", warnings);
        Assert.DoesNotContain(_sdk.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AdConfigGetList_SplitsTheFirstMatchingParameter()
    {
        var ad = new AdConfig { parameters = [new("k", "a,b,,c"), new("k", "z")] };
        // The first "k" wins over the second, and the empty item between the two commas is kept,
        // which gives four entries.
        Assert.Equal(["a", "b", "", "c"], ad.GetList("k", null));
        Assert.Equal(["d"], ad.GetList("other", ["d"]));
        Assert.Equal(["d"], new AdConfig().GetList("k", ["d"]));
    }

    [Fact]
    public void OpenResponse_AbsentRecordsKeepTheirDefaults()
    {
        // focus_interval arrives as a JSON string and must still become a float. The sections
        // missing from the text must come out as filled objects, not null.
        var response = Sdk.Core.SdkJson.Deserialize<OpenResponse>("""{"user_id":"u","internal_config":{"focus_interval":"12.5"}}""")!;
        Assert.Equal("u", response.user_id);
        Assert.Equal(12.5f, response.internal_config!.focus_interval);
        Assert.True(response.internal_config.storage_remote_enabled);
        Assert.True(response.ad_config!.ad_event_enabled);
        Assert.Equal(-1, response.ad_config.interstitial_ad_logic!.first_level_to_display);
        Assert.Equal(string.Empty, response.remote_config_json);
        Assert.NotNull(response.compliance);
    }

    /// <summary>
    /// Writes straight into the shared instance and bypasses Init, so no tag or merge is involved;
    /// a second call overwrites the same key.
    /// </summary>
    private static RemoteConfig Store(string value)
    {
        var config = RemoteConfig.GetInstance();
        config.variables["k"] = value;
        return config;
    }
}
