namespace Game.UI;

/// <summary>The steps of the screens' type scale (DejaVu Sans; the first two and numbers in bold).</summary>
public enum KitText
{
    /// <summary>One per screen, 64.</summary>
    Title,

    /// <summary>Section heads and button captions, 44.</summary>
    Heading,

    /// <summary>Running text, 34.</summary>
    Body,

    /// <summary>Numbers the player tracks (coins, levels, damage): body size in bold.</summary>
    Number,

    /// <summary>Small print, 28.</summary>
    Small,

    /// <summary>The least size any text may shrink to, 24.</summary>
    Least,
}
