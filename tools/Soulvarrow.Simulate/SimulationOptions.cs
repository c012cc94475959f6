namespace Quorvath.Simulate;

/// <summary>One balance run: how long, on which document, and how the scripted player behaves.</summary>
public sealed record SimulationOptions
{
    public required double Hours { get; init; }

    /// <summary>The balance document to play, in the layout of assets/config/production.json.</summary>
    public required string DocumentPath { get; init; }

    public required string OutputDirectory { get; init; }

    /// <summary>The player ascends once the bank holds this many Souls.</summary>
    public double AscendAtSouls { get; init; } = 25;

    public int Seed { get; init; } = 1;

    /// <summary>Seconds of game time between two rows of the progression table.</summary>
    public double SampleEverySeconds { get; init; } = 30;
}
