/*
 * Checks the signed tokens from JwtHelper and the report pages that ReportManager opens with such
 * a token in the address. Token tests fix the SDK clock, generate a token and verify it with a
 * standard JWT library, with a hand-built copy or with the backend's own check. Report tests
 * replace the browser opener, and in one case the native bridge, with recorders and inspect the
 * captured address. Clock, settings, state and opener are static, so each test sets what it
 * depends on before it calls the SDK.
 */
using System.Text;
using System.Text.Json;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;
using Sdk.Core;
using Sdk.Core.Platform;
using Sdk.Core.Remote;
using Sdk.Social;
using Sdk.Social.Chat;
using Sdk.Social.Reporting;

namespace Sdk.Tests.Social;

public sealed class TokenAndReportTests : IDisposable
{
    /// <summary>
    /// 36 bytes in UTF-8, above the 32 that HS256 asks of a key.
    /// </summary>
    private const string Secret = "a-game-secret-long-enough-for-hs256!";
    private static readonly DateTimeOffset Now = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly SdkTestContext _sdk = new();

    public TokenAndReportTests()
    {
        // Field initialisers run before the constructor body, so the SDK context already exists
        // when its clock is replaced.
        Utils.Clock = new FixedTimeProvider(Now);
    }

    public void Dispose() => _sdk.Dispose();

    /// <summary>
    /// Lifetime is not checked because the tokens are dated by the fixed test clock, and audience
    /// is not because the token carries none. A wrong key shows up as IsValid being false, not as
    /// an exception.
    /// </summary>
    private static async Task<TokenValidationResult> ReadAsync(string token, string secret = Secret) =>
        await new JsonWebTokenHandler().ValidateTokenAsync(token, new TokenValidationParameters
        {
            ValidIssuer = "game-1",
            ValidateAudience = false,
            ValidateLifetime = false,
            IssuerSigningKey = new SymmetricSecurityKey(Encoding.UTF8.GetBytes(secret)),
        });

    /// <summary>
    /// The second id holds quotes, a backslash and braces, which would break the payload if it were
    /// put into the JSON without escaping.
    /// </summary>
    [Theory]
    [InlineData("sid-42")]
    [InlineData("sid \"quoted\" \\ and, {braces}")]
    public async Task Token_IsAValidHs256JwtWithItsClaims(string socialId)
    {
        var token = JwtHelper.GenerateJwtToken("user-7", "game-1", Secret, socialId);
        var result = await ReadAsync(token);
        Assert.True(result.IsValid, result.Exception?.Message);
        var jwt = (JsonWebToken)result.SecurityToken;
        Assert.Equal(("HS256", "JWT"), (jwt.Alg, jwt.Typ));
        Assert.Equal("user-7", jwt.Subject);
        Assert.Equal(socialId, jwt.GetClaim("social_id").Value);
        var iat = Now.ToUnixTimeSeconds();
        Assert.Equal(iat, jwt.GetPayloadValue<long>("iat"));
        // 31,104,000 seconds is 360 days of 86,400 seconds, not a calendar year.
        Assert.Equal(iat + 31_104_000, jwt.GetPayloadValue<long>("exp"));
        // The characters + / = belong to plain Base64. Their absence shows the URL-safe form
        // without padding, which can stand in a query as it is.
        Assert.DoesNotMatch("[+/=]", token);
        Assert.False((await ReadAsync(token, Secret + "x")).IsValid);
    }

    /// <summary>
    /// The dates straddle the signed 32-bit limit of January 2038. A token from June 2036 expires
    /// before it, one from February 2037 is issued before it but expires 360 days later, past it,
    /// and one from 2100 has both times beyond it.
    /// </summary>
    [Theory]
    [InlineData("2036-06-01T00:00:00Z")]
    [InlineData("2037-02-01T00:00:00Z")]
    [InlineData("2100-01-01T00:00:00Z")]
    public void Token_CarriesItsTimesInFull_AndTheServerAcceptsItAtAnyDate(string madeAt)
    {
        var now = DateTimeOffset.Parse(madeAt, System.Globalization.CultureInfo.InvariantCulture);
        Utils.Clock = new FixedTimeProvider(now);
        var iat = now.ToUnixTimeSeconds();

        var token = JwtHelper.GenerateJwtToken("user-7", "game-1", Secret, null);

        // The very bytes a hand-made token has, whose numbers are those of the 32-bit form wherever that form held.
        var claims = "{\"sub\":\"user-7\",\"iss\":\"game-1\",\"iat\":" + iat + ",\"exp\":" + (iat + 31_104_000) + "}";
        // Compared byte for byte, so the order of the claims and the lack of spaces matter, not
        // just their values. The signature covers the encoded header, the dot and the encoded
        // payload.
        var signed = Base64UrlEncoder.Encode("""{"alg":"HS256","typ":"JWT"}""") + "." + Base64UrlEncoder.Encode(claims);
        var signature = Base64UrlEncoder.Encode(System.Security.Cryptography.HMACSHA256.HashData(Encoding.UTF8.GetBytes(Secret), Encoding.UTF8.GetBytes(signed)));
        Assert.Equal(signed + "." + signature, token);
        Assert.Equal("user-7", DevBackend.Chat.ChatTokenCheck.Subject(token, "game-1", Secret, iat));
        // Expiry is exclusive: the token is accepted at iat but already refused at the exact
        // second of exp.
        Assert.Null(DevBackend.Chat.ChatTokenCheck.Subject(token, "game-1", Secret, iat + 31_104_000));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Token_WithoutASocialIdHasFourClaims(string? socialId)
    {
        var token = JwtHelper.GenerateJwtToken("user-7", "game-1", Secret, socialId);
        var claims = JsonDocument.Parse(Base64UrlEncoder.Decode(token.Split('.')[1])).RootElement;
        Assert.Equal(["sub", "iss", "iat", "exp"], claims.EnumerateObject().Select(p => p.Name));
        Assert.Equal("""{"alg":"HS256","typ":"JWT"}""", Base64UrlEncoder.Decode(token.Split('.')[0]));
        // With the clock fixed, equal input gives an equal token, so nothing random goes into it.
        Assert.Equal(token, JwtHelper.GenerateJwtToken("user-7", "game-1", Secret, socialId));
    }

    /// <summary>
    /// Form-style escaping: a space becomes +, hex digits are lower case, and letters, digits and -
    /// _ . ~ stay. Other characters are escaped by UTF-8 byte, so ü gives two groups, %c3%bc.
    /// </summary>
    public static TheoryData<string, string> Escapes => new()
    {
        { "plain-id_1.x~", "plain-id_1.x~" },
        { "a b", "a+b" },
        { "m&n=1?x/y", "m%26n%3d1%3fx%2fy" },
        { "#%+$,{}|^[]@\"'`;:<>!\\", "%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%40%22%27%60%3b%3a%3c%3e%21%5c" },
        { "grün\n", "gr%c3%bcn%0a" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void ReportValues_AreEscapedByte(string value, string escaped) => Assert.Equal(escaped, ReportManager.Escape(value));

    [Fact]
    public void ReportUrl_CarriesTheEscapedQueryTypeAndTheReportersToken()
    {
        SocialSettings.Current = new SocialSettings { Production = new SocialHosts(null, null, null, "https://report.prod") };
        BrontelState.Current = new BrontelState { userId = "user-7", gameID = "game-1", gameSecret = Secret };
        var opened = new List<string>();
        // Captures the address in the list instead of opening a real browser.
        SystemBrowser.Opener = opened.Add;

        ReportManager.ReportMessage("msg 1&2", null);

        var url = Assert.Single(opened);
        Assert.StartsWith("https://report.prod/report_server/report?message_id=msg+1%262&channel=&type=message&token=", url);
        // 7 is the length of "&token=". The token is the last parameter, so the rest of the
        // address is the token.
        var token = url[(url.IndexOf("&token=", StringComparison.Ordinal) + 7)..];
        var claims = JsonDocument.Parse(Base64UrlEncoder.Decode(token.Split('.')[1])).RootElement;
        Assert.False(claims.TryGetProperty("social_id", out _));
        Assert.Equal("user-7", claims.GetProperty("sub").GetString());
        Assert.DoesNotContain(_sdk.Engine.Log.Messages(Engine.Logging.LogLevel.Info), m => m.Contains(token, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "webview")]
    [InlineData(false, "browser")]
    public void ReportPage_OpensInTheWebViewOnlyWhenSwitchedOn(bool webView, string expected)
    {
        SocialSettings.UseBackend("http://127.0.0.1:5080");
        RemoteConfig.GetInstance().variables["brontel_report_webview_enabled"] = webView ? "true" : "false";
        var bridge = RecordingBridge.Create();
        // The generated proxy derives from RecordingBridge and implements INativeBridge, so the
        // cast holds at run time although the class itself does not declare the interface.
        BrontelAndroid.Bridge = (INativeBridge)(object)bridge;
        var opened = new List<string>();
        SystemBrowser.Opener = opened.Add;

        ReportManager.ReportPlayer("sid-9");
        Assert.Equal(expected, bridge.WebViews.Count == 1 ? "webview" : opened.Count == 1 ? "browser" : "none");
        // Single over both lists together also proves that the page was not opened in both places.
        Assert.Contains("target_social_id=sid-9&type=player&token=", bridge.WebViews.Concat(opened).Single(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void ReportWithoutAnId_OpensNothing(string? id)
    {
        var opened = new List<string>();
        SystemBrowser.Opener = opened.Add;
        ReportManager.ReportTeam(id);
        ReportManager.ReportPlayer(id);
        ReportManager.ReportMessage(id, "team_1");
        Assert.Empty(opened);
    }

    /// <summary>A native bridge that records the web views it is asked to open and answers every other call with a default.</summary>
    public class RecordingBridge : System.Reflection.DispatchProxy
    {
        public List<string> WebViews { get; } = [];

        /// <summary>
        /// DispatchProxy generates a subclass at run time, so this class has to stay unsealed with
        /// a public parameterless constructor.
        /// </summary>
        public static RecordingBridge Create() => (RecordingBridge)(object)Create<INativeBridge, RecordingBridge>();

        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod?.Name == nameof(INativeBridge.openURLInWebView))
            {
                WebViews.Add((string)args![0]!);
            }

            var type = targetMethod?.ReturnType;
            // Value types need a real zero value because null can't be unboxed to them; strings
            // come back empty, and void and other reference types give null.
            return type == null || type == typeof(void) ? null : type == typeof(string) ? string.Empty : type.IsValueType ? Activator.CreateInstance(type) : null;
        }
    }
}
