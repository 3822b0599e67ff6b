/*
 * Runs the social popup flow against the dev backend: a JSON list of buttons goes in as a remote
 * value, and the popup's text and layout, the opened links, the granted rewards and the events
 * sent come out. Each test gets its own harness from Opened, with its JSON from Config or written
 * by hand. The integration is called through static members, so the harness must be open before
 * the first call. Frames have to be settled between showing the popup and looking it up in the
 * scene.
 */
using DevBackend;
using Engine.Objects;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Platform;
using Sdk.Core.SocialMedia;

namespace Sdk.Tests.SocialMedia;

public sealed class SocialRewardTests
{
    /// <summary>
    /// The remote values must be in the options before Open, since the config reaches the
    /// integration only through the backend. The two settled frames let the answers arrive. The
    /// caller owns the harness and disposes of it.
    /// </summary>
    private static CoreHarness Opened(string config)
    {
        var h = new CoreHarness(new DevBackendOptions
        {
            Compliance = ComplianceOptions.None,
            RemoteValues = [new("brontel_logs_enabled", "true"), new(BrontelSocialIntegration.ConfigKey, config)],
        });
        h.Open();
        h.Settle(2);
        return h;
    }

    /// <summary>
    /// Names go into the JSON unescaped, so they must not hold quotes or backslashes. The link ends
    /// in the name with its case kept, which lets a test tell the entries "instagram" and
    /// "INSTAGRAM" apart.
    /// </summary>
    private static string Config(params (string Name, int Reward, bool Active)[] buttons) =>
        "{\"buttons\":[" + string.Join(',', buttons.Select(b => $"{{\"name\":\"{b.Name}\",\"url\":\"https://example.invalid/{b.Name}\",\"active\":{(b.Active ? "true" : "false")},\"reward\":{b.Reward}}}")) + "]}";

    /// <summary>
    /// Differing rewards give "up to" the highest (100 and 50 say 100), equal ones give the bare
    /// amount, and without a positive reward the amount is left out. Buttons without a reward still
    /// show. Unknown names get no button, and their rewards do not count: "myspace:10" leaves the
    /// plain text.
    /// </summary>
    [Theory]
    [InlineData("instagram:100,tiktok:50", "Follow us for updates, giveaways, and up to 100 coins just for hopping on board.", 2, 0)]
    [InlineData("instagram:20,facebook:20", "Follow us for updates, giveaways, and 20 coins just for hopping on board.", 2, 0)]
    [InlineData("instagram:-5,reddit:0", "Follow us for updates and giveaways.", 2, 0)]
    [InlineData("INSTAGRAM:10,Facebook:10,tiktok:10,reddit:10", "Follow us for updates, giveaways, and 10 coins just for hopping on board.", 2, 2)]
    [InlineData("myspace:10,instagram!:5", "Follow us for updates and giveaways.", 0, 0)]
    public void Popup_SaysWhatTheRewardsAre_AndPutsTheThirdAndFourthButtonsBelow(string list, string content, int top, int bottom)
    {
        var buttons = list.Split(',').Select(b => (b.Split(':')[0], int.Parse(b.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture), true)).ToArray();
        using var h = Opened(Config(buttons));

        BrontelSocialIntegration.ShowSocialPopup();
        h.Settle(2);

        var popup = EngineObject.FindObjectOfType<SocialPopup>()!;
        Assert.Equal(content, popup._contentText!.Content);
        Assert.Equal(top, popup.Buttons.Count(b => b.Transform.Parent == popup._topContainer));
        Assert.Equal(bottom, popup.Buttons.Count(b => b.Transform.Parent == popup._bottomContainer));
        // Filtered by type, so other events on the same path do not disturb the count. A popup
        // without buttons reports no showing.
        var shown = h.Backend.RequestsTo(ApiPaths.Event).Where(r => (string?)r.Inner?["type"] == "vexor_socials_show_popup").ToList();
        Assert.Equal(top + bottom > 0 ? 1 : 0, shown.Count);
    }

    [Fact]
    public void RewardIsGrantedOncePerPlatform_AcrossTwoTapsAndTwoReturns()
    {
        using var h = Opened(Config(("Instagram", 100, true), ("tiktok", 50, true)));
        var opened = new List<string>();
        // Records the links instead of opening a browser.
        SystemBrowser.Opener = opened.Add;
        var granted = new List<SocialMediaType>();
        BrontelSocialIntegration.OnSocialPopupRewardGrant += granted.Add;
        BrontelSocialIntegration.ShowSocialPopup();
        h.Settle(2);
        var instagram = EngineObject.FindObjectOfType<SocialPopup>()!.Buttons[0].GetComponent<SocialButtonItem>()!;

        // One round is a tap, leaving for the browser and coming back. The second round must open
        // the link again but grant nothing: only the reward is limited to one, not the link.
        for (var i = 0; i < 2; i++)
        {
            instagram.OnSocialButtonClicked();
            h.LoseFocus();
            h.GainFocus();
        }

        h.Settle(3);
        Assert.Equal([SocialMediaType.Instagram], granted);
        Assert.Equal(["https://example.invalid/Instagram", "https://example.invalid/Instagram"], opened);
        Assert.True(BrontelSocialIntegration.HasReceivedSocialReward(SocialMediaType.Instagram));
        Assert.False(BrontelSocialIntegration.HasReceivedSocialReward(SocialMediaType.TikTok));
        Assert.Contains(h.Engine.Log.Entries, e => e.Message.Contains("Reward already received for Instagram", StringComparison.Ordinal));
        var grant = Assert.Single(h.Backend.RequestsTo(ApiPaths.Event), r => (string?)r.Inner?["type"] == "vexor_socials_reward_grant");
        Assert.Contains("Instagram", grant.Inner!.ToJsonString(), StringComparison.Ordinal);
        Assert.False(instagram._coinIcon!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// An inactive entry reads as missing, so Facebook yields 0 and no link despite its 40. The
    /// negative Reddit reward is raised to 0 while the entry stays enabled. Of the two Instagram
    /// entries the first wins, giving 30 and not 99.
    /// </summary>
    [Theory]
    [InlineData(SocialMediaType.Facebook, false, 0, null)]
    [InlineData(SocialMediaType.Reddit, true, 0, "https://example.invalid/reddit")]
    [InlineData(SocialMediaType.Instagram, true, 30, "https://example.invalid/instagram")]
    [InlineData(SocialMediaType.Unknown, false, 0, null)]
    public void Lookups_FindTheFirstMatchIgnoringCase(SocialMediaType type, bool enabled, int reward, string? url)
    {
        using var h = Opened(Config(("instagram", 30, true), ("facebook", 40, false), ("reddit", -3, true), ("INSTAGRAM", 99, true)));

        Assert.Equal((enabled, reward, url), (BrontelSocialIntegration.IsSocialEnabled(type), BrontelSocialIntegration.GetReward(type), BrontelSocialIntegration.GetUrl(type)));
    }

    [Fact]
    public void ABrokenConfig_IsLoggedOnce_AndShowsThePlainInvitation()
    {
        // The JSON breaks off inside the array, so parsing fails. Showing the popup twice must
        // still leave a single error in the log.
        using var h = Opened("{\"buttons\": [");

        BrontelSocialIntegration.ShowSocialPopup();
        BrontelSocialIntegration.ShowSocialPopup();
        h.Settle(2);

        Assert.Single(h.Engine.Errors, e => e.Contains("Error parsing social media config: ", StringComparison.Ordinal));
        Assert.Equal(BrontelSocialIntegration.PlainContent, EngineObject.FindObjectOfType<SocialPopup>()!._contentText!.Content);
    }
}
