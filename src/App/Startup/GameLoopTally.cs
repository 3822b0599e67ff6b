using Game.Meta;
using Game.Services.Roots;
using Game.Skills;

namespace App.Startup;

/// <summary>
/// Counts the game's loop for the summary line: visits to the menu, runs started, runs that came back to the menu, and
/// the coins on the record when the first menu opened and on the latest scene's record (a run's coins count once it has
/// banked them).
/// </summary>
public sealed class GameLoopTally
{
    private DataManager? _record;
    private bool _inRun;

    public int MenuVisits { get; private set; }

    public int RunsStarted { get; private set; }

    public int RunsFinished { get; private set; }

    public int? CoinsAtStart { get; private set; }

    /// <summary>The balance of the latest scene's record, read now.</summary>
    public int Coins => _record?.GetCurrencyCount(CurrencyType.Money) ?? CoinsAtStart ?? 0;

    /// <summary>Adds the loop's counts to the summary line.</summary>
    public void ReportTo(RunSummary summary)
    {
        summary.Report("menu visits", () => MenuVisits);
        summary.Report("runs started", () => RunsStarted);
        summary.Report("runs finished", () => RunsFinished);
        summary.Report("coins at start", () => CoinsAtStart ?? 0);
        summary.Report("coins", () => Coins);
    }

    public void MenuBuilt(MainSceneInitManager root)
    {
        MenuVisits++;
        if (_inRun)
        {
            RunsFinished++;
        }

        _inRun = false;
        _record = root.DataManager;
        CoinsAtStart ??= root.DataManager?.GetCurrencyCount(CurrencyType.Money);
    }

    public void RunBuilt(DataManager? record)
    {
        _record = record ?? _record;
        RunsStarted++;
        _inRun = true;
    }
}
