/*
 * Exercises the pause panel system: which panels count as open, when time stops, and when opening
 * or closing one asks for an interstitial. Every test gets a new system over a time manager and an
 * ad back end that records its calls, so requests are counted from that record. Closing returns
 * whether a panel is still open, and under the default rule only a close that leaves none open may
 * ask for an ad. Time scale and remote settings are static state, set before the calls that depend
 * on them.
 */
using Engine.Timing;
using Game.Core.Timing;
using Game.Services;
using Game.Skills;
using Game.Tests.Services.Ads;
using Game.UI.Pause;

namespace Game.Tests.UI.Pause;

public sealed class UIPauseSystemTests : AdFixture
{
    private readonly ScriptedAdManager _backEnd;
    private readonly UIPauseSystem _pause;

    public UIPauseSystemTests()
    {
        // No cooldown between interstitials, so every request the registry makes reaches the back end.
        RemoteManager.InterstitialTime = 0;
        _backEnd = PlaceBackEnd();
        StartFacade();
        _pause = new UIPauseSystem(Ads, new TimeManager(0.05f, 16f, new NullGameParameters { GameSpeedMultiplier = 1.5f }));
    }

    /// <summary>
    /// Recounted from the recorded calls on each read, so it is the total for the test so far, not
    /// the number since the last check.
    /// </summary>
    private int Interstitials => _backEnd.Calls.Count(c => c == "ShowInterstitial");

    [Fact]
    public void OpeningFreezesTimeAndClosingNeverRestartsIt()
    {
        _pause.OpenPanel(PausePanelType.LevelUpPanel);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(_pause.AnyOpenPanel());

        // False means no panel is left open, yet the scale stays at 0. It takes the time manager's
        // reset to bring back the 1.5 multiplier given in the constructor.
        Assert.False(_pause.ClosePanel(PausePanelType.LevelUpPanel));
        Assert.Equal(0f, Time.TimeScale);

        _pause.TimeManager.Reset();
        Assert.Equal(1.5f, Time.TimeScale);
    }

    [Fact]
    public void NestedPanelsCloseOneEntryAtATimeAndTheSameTypeTwiceNeedsTwoCloses()
    {
        _pause.OpenPanel(PausePanelType.StartGame);
        _pause.OpenPanel(PausePanelType.RemoveAdsPanel);

        Assert.False(_pause.OnlyOnePanel(PausePanelType.StartGame));
        Assert.True(_pause.ClosePanel(PausePanelType.RemoveAdsPanel));
        Assert.True(_pause.OnlyOnePanel(PausePanelType.StartGame));

        // StartGame is still open beneath these two, making three entries, so both chest closes
        // return true and the StartGame close returns false.
        _pause.OpenPanel(PausePanelType.SkillChest);
        _pause.OpenPanel(PausePanelType.SkillChest);

        Assert.True(_pause.ClosePanel(PausePanelType.SkillChest));
        Assert.True(_pause.ClosePanel(PausePanelType.SkillChest));
        Assert.False(_pause.ClosePanel(PausePanelType.StartGame));
        Assert.False(_pause.AnyOpenPanel());
    }

    public static TheoryData<PausePanelType, int> CloseCases() => new()
    {
        // With the default list "0,1,3,6,7", closing the last open panel of these kinds asks for an interstitial.
        { PausePanelType.LevelUpPanel, 1 },
        { PausePanelType.BonusSkillPanel, 1 },
        { PausePanelType.PauseMenuPanel, 1 },
        { PausePanelType.SkillChest, 1 },
        { PausePanelType.SuccessMenu, 1 },
        { PausePanelType.StartGame, 0 },
        { PausePanelType.Revive, 0 },
        { PausePanelType.RemoveAdsPanel, 0 },
    };

    [Theory]
    [MemberData(nameof(CloseCases))]
    public void ByDefaultTheLastCloseOfAListedPanelAsksForAnInterstitialAndOpeningNever(PausePanelType type, int expected)
    {
        _pause.OpenPanel(type);
        Assert.Equal(0, Interstitials);

        _pause.ClosePanel(type);

        Assert.Equal(expected, Interstitials);
    }

    [Fact]
    public void AListedPanelClosingWhileAnotherStaysOpenAsksNothingAndTheLastCloseAsksForItsOwnKind()
    {
        // The end of a level-up batch while the bonus offer has just opened: only the bonus popup's close asks.
        _pause.OpenPanel(PausePanelType.LevelUpPanel);
        _pause.OpenPanel(PausePanelType.BonusSkillPanel);
        _pause.ClosePanel(PausePanelType.LevelUpPanel);

        Assert.Equal(0, Interstitials);

        _pause.ClosePanel(PausePanelType.BonusSkillPanel);

        Assert.Equal(1, Interstitials);
    }

    /// <summary>
    /// With nothing open, a stray close leaves zero panels just as a last close does, so a listed
    /// kind still makes its request although the call returns false.
    /// </summary>
    [Fact]
    public void ClosingAPanelThatIsNotOpenStillAsksUnderTheCloseRule()
    {
        Assert.False(_pause.ClosePanel(PausePanelType.PauseMenuPanel));

        Assert.Equal(1, Interstitials);
    }

    [Fact]
    public void WithTheOpenRuleOpeningAsksAndClosingNever()
    {
        RemoteManager.ShowInterIsOpenPanel = true;

        // PauseMenuPanel is listed and asks as it opens, StartGame is not listed, and neither
        // close adds a request, hence one in total.
        _pause.OpenPanel(PausePanelType.PauseMenuPanel);
        _pause.OpenPanel(PausePanelType.StartGame);
        _pause.ClosePanel(PausePanelType.StartGame);
        _pause.ClosePanel(PausePanelType.PauseMenuPanel);

        Assert.Equal(1, Interstitials);
    }

    [Fact]
    public void TheRemoteListDecidesWhichPanelsCount()
    {
        // Assigning replaces the default list instead of adding to it. Each panel is closed before
        // the next opens, so both closes leave nothing open.
        RemoteManager.InterstitialShowConditions = [4];

        _pause.OpenPanel(PausePanelType.LevelUpPanel);
        _pause.ClosePanel(PausePanelType.LevelUpPanel);
        _pause.OpenPanel(PausePanelType.StartGame);
        _pause.ClosePanel(PausePanelType.StartGame);

        Assert.Equal(1, Interstitials);
    }
}
