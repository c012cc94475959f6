namespace Quorvath.Progression;

/// <summary>What the ascension refund needs of the tutorial controller: after a refund the ascension lesson may run again.</summary>
public interface IAscensionTutorial
{
    bool IsReady { get; }

    void AscensionTutorialReset();
}
