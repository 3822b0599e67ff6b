/*
 * Checks what DevBackendCommandLine.Parse makes of an argument array, without starting a backend.
 * A good line gives options and an empty error, a bad one gives null and a message that names the
 * option and, where there is one, the value it refused. The tests share no state: each calls the
 * static parser afresh and looks at both the result and the out error. Error texts are mostly
 * compared whole, so a change of wording in the parser has to be repeated here.
 */
namespace DevBackend.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The last row passes --port twice, 6000 and then 6001, and expects 6001: a later option
    /// replaces an earlier one. Port 0 and port 65535 are the two ends of the accepted range.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 5080, DevBackendOptions.DevGameId, DevBackendOptions.DevGameSecret)]
    [InlineData(new[] { "--port", "0" }, 0, DevBackendOptions.DevGameId, DevBackendOptions.DevGameSecret)]
    [InlineData(new[] { "--port", "65535", "--game-id", "g", "--secret", "s e" }, 65535, "g", "s e")]
    [InlineData(new[] { "--secret", "x", "--port", "6000", "--port", "6001" }, 6001, DevBackendOptions.DevGameId, "x")]
    public void GoodValuesAreRead(string[] args, int port, string gameId, string secret)
    {
        var options = DevBackendCommandLine.Parse(args, out var error);
        Assert.Equal(string.Empty, error);
        Assert.NotNull(options);
        // The trailing true is LogRequests, which none of the rows sets, so it must be on by
        // default.
        Assert.Equal((port, gameId, secret, true), (options.Port, options.GameId, options.GameSecret, options.LogRequests));
    }

    /// <summary>
    /// An option name is not taken as a value: in "--port --secret s" the port counts as missing.
    /// Leading blanks are not trimmed from a port, and 99999999999, too big for an int, gets the
    /// same range message as 65536.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--port", "abc" }, "--port needs a whole number from 0 to 65535, got 'abc'")]
    [InlineData(new[] { "--port", "65536" }, "--port needs a whole number from 0 to 65535, got '65536'")]
    [InlineData(new[] { "--port", "-1" }, "--port needs a whole number from 0 to 65535, got '-1'")]
    [InlineData(new[] { "--port", "80.5" }, "--port needs a whole number from 0 to 65535, got '80.5'")]
    [InlineData(new[] { "--port", "99999999999" }, "--port needs a whole number from 0 to 65535, got '99999999999'")]
    [InlineData(new[] { "--port", " 80" }, "--port needs a whole number from 0 to 65535, got ' 80'")]
    [InlineData(new[] { "--port" }, "--port needs a value")]
    [InlineData(new[] { "--port", "--secret", "s" }, "--port needs a value")]
    [InlineData(new[] { "--game-id", "" }, "--game-id needs a value that is not blank, got ''")]
    [InlineData(new[] { "--secret", "  " }, "--secret needs a value that is not blank, got '  '")]
    [InlineData(new[] { "--secret" }, "--secret needs a value")]
    [InlineData(new[] { "--db" }, "--db needs a value")]
    [InlineData(new[] { "--db", " " }, "--db needs a value that is not blank, got ' '")]
    [InlineData(new[] { "--remote", "=1" }, "--remote needs KEY=VALUE, got '=1'")]
    [InlineData(new[] { "--remote", "flag" }, "--remote needs KEY=VALUE, got 'flag'")]
    [InlineData(new[] { "--ad-config", "trio" }, "--ad-config takes single, bidfloor, postbid, got 'trio'")]
    [InlineData(new[] { "--ad-config" }, "--ad-config needs a value")]
    [InlineData(new[] { "--internal", "ads_disabled" }, "--internal needs KEY=VALUE, got 'ads_disabled'")]
    [InlineData(new[] { "--internal", "ads_disabled=yes" }, "--internal ads_disabled needs true or false, got 'yes'")]
    [InlineData(new[] { "--internal", "idfa_consent_type=1.5" }, "--internal idfa_consent_type needs a whole number, got '1.5'")]
    [InlineData(new[] { "--internal", "focus_interval=NaN" }, "--internal focus_interval needs a number, got 'NaN'")]
    [InlineData(new[] { "--host", "0.0.0.0" }, "unknown option '--host'")]
    [InlineData(new[] { "5080" }, "unknown option '5080'")]
    public void BadValuesNameTheOptionAndTheValue(string[] args, string message)
    {
        Assert.Null(DevBackendCommandLine.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// Without --db the path must be null, not an empty string.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--db", "/tmp/social.db" }, "/tmp/social.db")]
    public void DbPathIsReadAndInMemoryByDefault(string[] args, string? path) =>
        Assert.Equal(path, DevBackendCommandLine.Parse(args, out _)!.DbPath);

    [Fact]
    public void InternalSwitches_AreServedWithTheirKind_ALaterOneReplacingTheEarlier_AndTheAdConfigurationIsKept()
    {
        var options = DevBackendCommandLine.Parse(
            ["--internal", "ads_disabled=true", "--internal", "focus_interval=2.5", "--internal", "min_app_version=1.2", "--internal", "ads_disabled=false", "--ad-config", "postbid"],
            out var error)!;

        Assert.Equal(string.Empty, error);
        Assert.Equal(Ads.AdConfigShape.PostBid, options.AdConfig);
        // Sorting by key keeps the check independent of the order the switches are held in. The
        // JSON text shows the kind of each value: false and 2.5 stand bare, while 1.2 is quoted
        // because min_app_version is held as text.
        Assert.Equal(
            ["ads_disabled=false", "focus_interval=2.5", "min_app_version=\"1.2\""],
            options.InternalConfig.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value!.ToJsonString()));
        Assert.Equal(Ads.AdConfigShape.Single, DevBackendCommandLine.Parse([], out _)!.AdConfig);
    }

    [Fact]
    public void UnknownInternalSwitch_IsRefusedNamingTheKnownOnes()
    {
        Assert.Null(DevBackendCommandLine.Parse(["--internal", "ads_disable=true"], out var error));
        // Only the start of the list of known switches is matched, and the next line looks for one
        // more name, so switches can be added without touching this test.
        Assert.StartsWith("--internal knows no switch 'ads_disable' (one of monitoring_enabled, ", error, StringComparison.Ordinal);
        Assert.Contains("ads_disabled", error, StringComparison.Ordinal);
    }

    [Fact]
    public void RemoteValues_AreAddedInOrder_ALaterOneOfAKeyReplacingTheEarlier()
    {
        var options = DevBackendCommandLine.Parse(["--remote", "live_ops_tool_enabled=true", "--remote", "a=x=y", "--remote", "brontel_minimum_time_to_load_gamescene=0"], out _)!;

        // An overridden default loses its old place and comes back at the end, where its argument
        // stood. The expected list is therefore the untouched defaults in their order, then the
        // three arguments in theirs.
        var kept = DevBackendCommandLine.Defaults.RemoteValues.Where(r => r.Key != "brontel_minimum_time_to_load_gamescene").Select(r => r.Key + "=" + r.Value);
        Assert.Equal(
            [.. kept, "live_ops_tool_enabled=true", "a=x=y", "brontel_minimum_time_to_load_gamescene=0"],
            options.RemoteValues.Select(r => r.Key + "=" + r.Value));
    }
}
