/*
 * Checks the inbox and the honor wall of a signed-in player against the local backend that
 * SocialHarness runs. Most calls get the backend's real answers; where an odd or failing reply is
 * needed, a test scripts the path first and then makes the call. Inbox calls are awaited, while
 * honor calls report through callbacks, so those tests wait until a callback has set a local
 * variable.
 */
using DevBackend;
using Sdk.Social.Honors;
using Sdk.Social.Inbox;

namespace Sdk.Tests.Social;

public sealed class InboxAndHonorTests : IDisposable
{
    private readonly SocialHarness _social = new();

    /// <summary>
    /// Start returns null on success, so any other result fails the test before its body runs.
    /// </summary>
    public InboxAndHonorTests() => Assert.Null(_social.Start());

    public void Dispose() => _social.Dispose();

    [Fact]
    public void Inbox_ListsTheItemsAndAReadItemLeavesTheList()
    {
        var items = _social.Await(InboxManager.GetInbox);
        Assert.Equal(3, items.Count);
        Assert.All(items, i => Assert.Equal(global::Sdk.Social.Social.Instance.GetPlayer().socialId, i.OwnerSocialId));
        Assert.All(items, i => Assert.False(string.IsNullOrEmpty(i.SenderPlayerInfo?.PlayerName)));

        Assert.True(_social.Await(() => InboxManager.MarkAsRead(items[0].Id)));
        // Reading the first of three items must leave the other two in their order, and marking it
        // again answers false.
        Assert.Equal(items.Skip(1).Select(i => i.Id), _social.Await(InboxManager.GetInbox).Select(i => i.Id));
        Assert.False(_social.Await(() => InboxManager.MarkAsRead(items[0].Id)));
    }

    [Fact]
    public void Inbox_AnHttpErrorGivesAnEmptyListAndTwoErrorLines()
    {
        // The 500 reply must not throw. Its code and message become "Error 77: store down", logged
        // once by the service and once by the manager.
        _social.Backend.Script(SocialHarness.Path("/inbox/get"), new PathScript { Status = 500, Body = """{"error_code":77,"msg":"store down"}""" });
        Assert.Empty(_social.Await(InboxManager.GetInbox));
        var lines = _social.Engine.Errors.Where(e => e.Contains("Error 77: store down", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains(lines, l => l.Contains("InboxService", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("InboxManager", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null list and a missing one must both come out as an empty list.
    /// </summary>
    [Theory]
    [InlineData("""{"items":null}""")]
    [InlineData("""{}""")]
    public void Inbox_WithoutItemsIsAnEmptyList(string body)
    {
        _social.Backend.Script(SocialHarness.Path("/inbox/get"), new PathScript { Body = body });
        Assert.Empty(_social.Await(InboxManager.GetInbox));
    }

    [Fact]
    public void Inbox_AnEmptyMarkAsReadAnswerIsTrue()
    {
        // Status 200 alone counts as success, even with no body to parse.
        _social.Backend.Script(SocialHarness.Path("/inbox/mark_as_read"), new PathScript { Status = 200, Body = string.Empty });
        Assert.True(_social.Await(() => InboxManager.MarkAsRead(123)));
        Assert.Equal(123, (int)_social.Backend.RequestsTo(SocialHarness.Path("/inbox/mark_as_read")).Single().Inner!["id"]!);
    }

    /// <summary>
    /// Turns the callback call into a plain result; an error callback fails the test with the
    /// backend's text.
    /// </summary>
    private List<Honor> Honors()
    {
        HonorWallResponse? honors = null;
        HonorWall.Instance.GetHonors(h => honors = h, e => Assert.Fail(e));
        _social.Wait(() => honors != null);
        return [.. honors!];
    }

    [Fact]
    public void Honor_GrantAddsItOnceAndASecondGrantReportsTheBackendsMessage()
    {
        // The player starts with one honor, id 1, so granting 3 must give exactly 1 and 3.
        Assert.Equal(["First Wobble"], Honors().Select(h => h.name));

        var granted = false;
        HonorWall.Instance.GrantHonor(3, () => granted = true, e => Assert.Fail(e));
        _social.Wait(() => granted);
        var honors = Honors();
        Assert.Equal([1, 3], honors.Select(h => h.id));
        Assert.All(honors, h => Assert.Equal(global::Sdk.Social.Social.Instance.GetPlayer().socialId, h.social_id));

        // The repeated grant must reach the error callback with the backend's own wording, and
        // success here would fail the test.
        string? error = null;
        HonorWall.Instance.GrantHonor(3, () => Assert.Fail("granted twice"), e => error = e);
        _social.Wait(() => error != null);
        Assert.Equal("Honor already granted", error);
    }

    [Fact]
    public void Honor_AnEmptyArrayIsAnEmptyList()
    {
        _social.Backend.Script(SocialHarness.Path("/honorwall"), new PathScript { Body = "[]" });
        Assert.Empty(Honors());
    }
}
