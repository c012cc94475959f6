namespace Quorvath.Simulate;

/// <summary>One balance run: how long, on which document, and how the scripted player behaves.</summary>
public sealed record SimulationOptions
{
    public required double Hours { get; init; }

    /// <summary>The balance document to play, in the layout of assets/config/production.json.</summary>
    public required string DocumentPath { get; init; }

    public required string OutputDirectory { get; init; }

    /// <summary>The least the bank must hold before the player ascends, once the waves have stopped rising.</summary>
    public double AscendAtSouls { get; init; } = 25;

    public int Seed { get; init; } = 1;

    /// <summary>When set, the game's data folder (saves and cached document) is kept here for the desktop's --data-dir.</summary>
    public string? KeepDataDirectory { get; init; }

    /// <summary>Seconds of game time between two rows of the progression table.</summary>
    public double SampleEverySeconds { get; init; } = 30;
}
