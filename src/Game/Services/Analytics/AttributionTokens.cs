namespace Game.Services.Analytics;

/// <summary>
/// The attribution service's event tokens (opaque ids of events defined on its dashboard); deployment values.
/// </summary>
public static class AttributionTokens
{
    /// <summary>Sent for every completed chapter.</summary>
    public const string ChapterCompleted = "naurnn";

    /// <summary>Sent for every purchase, after the product's own revenue event.</summary>
    public const string Purchase = "avhoa5";

    /// <summary>The completion of chapters 1 to 5.</summary>
    public static readonly IReadOnlyDictionary<int, string> ChapterCompletion = new Dictionary<int, string>
    {
        [1] = "sliikg",
        [2] = "8ajfyg",
        [3] = "dvcprx",
        [4] = "1tjc6t",
        [5] = "ftc5bkw",
    };

    /// <summary>The in-run levels 2 to 10.</summary>
    public static readonly IReadOnlyDictionary<int, string> LevelUp = new Dictionary<int, string>
    {
        [2] = "ivvsry",
        [3] = "3qjmln",
        [4] = "yriyen",
        [5] = "7djygk",
        [6] = "2wtz4o",
        [7] = "aue4sm",
        [8] = "t4nraz",
        [9] = "ilyizu",
        [10] = "ankvml",
    };

    /// <summary>The interstitials shown since install.</summary>
    public static readonly IReadOnlyDictionary<int, string> Interstitials = new Dictionary<int, string>
    {
        [8] = "zsmz7u",
        [10] = "fwhosk",
        [20] = "djuq5i",
        [30] = "y7o85q",
        [50] = "jjbkw6",
    };

    /// <summary>The rewarded ads shown before this one.</summary>
    public static readonly IReadOnlyDictionary<int, string> Rewarded = new Dictionary<int, string>
    {
        [10] = "hxmlpq",
        [15] = "0kabcv",
        [20] = "qdu37c",
        [25] = "0wt6p4",
        [30] = "gzi8rj",
        [40] = "5ztrt7067t",
        [50] = "mpnxk5",
    };

    /// <summary>The play-time limits.</summary>
    public static readonly IReadOnlyDictionary<int, string> PlayTime = new Dictionary<int, string>
    {
        [10] = "mdh0mw",
        [15] = "6b7f74",
        [20] = "ls33ow",
        [25] = "0dkk9v",
    };
}
