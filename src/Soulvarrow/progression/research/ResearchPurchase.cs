namespace Quorvath.Progression;

/// <summary>What came of asking for a research tier.</summary>
public enum ResearchPurchase
{
    /// <summary>The price was taken and the tier added.</summary>
    Bought,

    /// <summary>No such line, every tier is bought already, or the next tier has no price; nothing changed.</summary>
    Unavailable,

    /// <summary>The price is above the Blood balance; nothing changed (the screen sends the player to the shop).</summary>
    NotEnoughBlood,
}
