namespace Quorvath.Progression;

/// <summary>Sprite names of the level, research and ascension art (files under assets/art/progression).</summary>
internal static class ProgressionArt
{
    public const string Necromancer = "portrait_necromancer";
    public const string ResearchSigil = "research_sigil";
    public const string ResearchDone = "research_done";
    public const string Ascend = "icon_ascend";
}
