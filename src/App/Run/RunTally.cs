using System.Globalization;
using System.Text;
using Game.Combat.Run;

namespace App.Run;

/// <summary>
/// What the development runs of a process did, across restarts of the run: offers taken on the choice screen, the
/// autoplay's presses on offer buttons, and how often each screen opened. Read by the run summary line.
/// </summary>
public sealed class RunTally
{
    private readonly Dictionary<string, int> _screens = [];
    private readonly List<string> _order = [];

    /// <summary>Enemies killed, pickups collected, level-ups reached and waves started by the runs that have ended.</summary>
    public int Kills { get; set; }

    public int Pickups { get; set; }

    public int LevelUps { get; set; }

    public int Waves { get; set; }

    /// <summary>Game seconds from a run's start to its first level-up, for the first run that reached one.</summary>
    public float? FirstLevelUpSeconds { get; set; }

    /// <summary>Each run's kills by kind, one tally per run.</summary>
    public List<KillTally> KillsByKind { get; } = [];

    public int OffersChosen { get; set; }

    public int OfferPresses { get; set; }

    public int Runs { get; set; }

    public int ScreenCount(string name) => _screens.GetValueOrDefault(name);

    public void ScreenOpened(string name)
    {
        if (!_screens.ContainsKey(name))
        {
            _order.Add(name);
        }

        _screens[name] = _screens.GetValueOrDefault(name) + 1;
    }

    /// <summary>"start:1/choice:8/fail:1", in the order the screens first opened; "none" before any.</summary>
    public string DescribeScreens()
    {
        if (_order.Count == 0)
        {
            return "none";
        }

        var text = new StringBuilder();
        foreach (var name in _order)
        {
            if (text.Length > 0)
            {
                text.Append('/');
            }

            text.Append(name).Append(':').Append(_screens[name].ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }
}
