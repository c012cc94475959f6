namespace Quorvath.Platform.UI.Tutorials;

/// <summary>A named list of stages played in order, started by its index in the overlay's list.</summary>
public sealed class ScriptedTutorial(string name, IReadOnlyList<TutorialStage> stages)
{
    public string Name { get; } = name;

    public IReadOnlyList<TutorialStage> Stages { get; } = stages.Count > 0
        ? stages
        : throw new ArgumentException("A tutorial needs at least one stage.", nameof(stages));
}
