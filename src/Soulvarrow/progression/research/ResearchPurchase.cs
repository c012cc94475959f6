namespace Quorvath.Progression;

/// <summary>What came of asking for a research tier.</summary>
public enum ResearchPurchase
{
    /// <summary>The price was taken and the tier added.</summary>
    Bought,

    /// <summary>No such line, or every tier is bought already; nothing changed.</summary>
    Unavailable,

    /// <summary>The price is above the Blood balance; nothing changed (the screen sends the player to the shop).</summary>
    NotEnoughBlood,
}
