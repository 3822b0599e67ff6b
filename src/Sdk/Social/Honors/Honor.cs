namespace Sdk.Social.Honors;

/// <summary>One honor (achievement) the backend records for a player.</summary>
public sealed class Honor
{
    public int id { get; set; }

    public string? name { get; set; }

    public string? description { get; set; }

    public string? social_id { get; set; }

    public string? player_name { get; set; }

    /// <summary>Unix seconds.</summary>
    public long unlocked_at { get; set; }
}
