/*
 * Checks the fields shared by outgoing requests and the helpers that describe the device: language
 * code, locale, time offset and processor. FillBaseData copies them from BrontelState.Current,
 * RemoteConfig and Utils.Clock, so its test sets all three before filling anything. The other
 * tests are plain tables over static functions.
 */
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Platform;
using Sdk.Core.Remote;

namespace Sdk.Tests;

public sealed class BaseDataTests : IDisposable
{
    private readonly SdkTestContext _sdk = new();

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void FillBaseData_TakesTheCoreStateAndConsecutiveOrderNumbers()
    {
        var state = BrontelState.Current;
        state.userId = "u-1";
        state.idfa = "ad-1";
        state.eventOrder = 7;
        state.realSessionId = 99;
        RemoteConfig.GetInstance().SetTag("T");
        Utils.Clock = new FixedTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_000_000));

        var first = new BaseData();
        first.FillBaseData(5);
        var second = new BaseData();
        second.FillBaseData(5);

        // Each fill takes the current eventOrder and raises it by one: from 7, two fills get 7 and
        // 8 and leave 9 for the next. Filling an object twice would therefore use up a number.
        Assert.Equal((7, 8), (first.order, second.order));
        Assert.Equal(9, state.eventOrder);
        Assert.Equal(("u-1", "u-1", "ad-1", "T"), (first.user_id, first.brontel_id, first.idfa, first.user_tag));
        // session_id is the argument, while real_session_id comes from the shared state.
        Assert.Equal((5L, 99L, 1_700_000_000_000L), (first.session_id, first.real_session_id, first.create_date));
        Assert.Equal(("android", "NotDetermined", "2026.07.22"), (first.platform, first.consent_status, first.sdk_version));
        Assert.Equal("com.jellyarena.game", first.bundle);
        Assert.Empty(first.mirror_data);
        Assert.Equal("00:00:00", first.timezone_offset);
    }

    /// <summary>
    /// Some codes differ from the current two-letter ISO ones, such as IW for Hebrew and BY for
    /// Belarusian, so a standard culture lookup cannot replace the table. Both Chinese variants
    /// fall back to EN.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, "DE")]
    [InlineData(SystemLanguage.Hebrew, "IW")]
    [InlineData(SystemLanguage.Belarusian, "BY")]
    [InlineData(SystemLanguage.SerboCroatian, "SH")]
    [InlineData(SystemLanguage.ChineseSimplified, "EN")]
    [InlineData(SystemLanguage.ChineseTraditional, "EN")]
    [InlineData(SystemLanguage.Unknown, "EN")]
    public void LanguageCodes_MapTheTableAndFallBackToEnglish(SystemLanguage language, string code) =>
        Assert.Equal(code, LanguageCodes.ToCode(language));

    /// <summary>
    /// The encoding after the dot is ignored, and both "_" and "-" separate the region. The region
    /// matters for Chinese, where TW means traditional and CN simplified.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void LanguageOfLocale_ReadsPosixLocaleNames(string locale, SystemLanguage language) =>
        Assert.Equal(language, DeviceInfo.LanguageOfLocale(locale));

    /// <summary>
    /// Both parts are negative in the last case because TimeSpan adds them: -3 hours and +30
    /// minutes would be -02:30. Offsets east of UTC get no plus sign.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "03:00:00")]
    [InlineData(-5, 0, "-05:00:00")]
    [InlineData(5, 30, "05:30:00")]
    [InlineData(-3, -30, "-03:30:00")]
    public void FormatOffset_WritesHoursMinutesSecondsWithASignWestOfUtc(int hours, int minutes, string text) =>
        Assert.Equal(text, BaseData.FormatOffset(new TimeSpan(hours, minutes, 0)));

    /// <summary>
    /// A processor given as "n/a" yields "unsupported_identifier" even in a 64-bit process; the
    /// architecture is not guessed from the bitness.
    /// </summary>
    [Theory]
    [InlineData("n/a", true, "unsupported_identifier")]
    [InlineData("Arm64", true, "ARM64")]
    [InlineData("ARMv7", false, "ARM")]
    [InlineData("X64", true, "x86_64")]
    [InlineData("X86", false, "x86")]
    public void CpuArchitecture_FollowsTheProcessorDescription(string processor, bool is64Bit, string expected) =>
        Assert.Equal(expected, DeviceInfo.CpuArchitecture(processor, is64Bit));
}
