namespace Quorvath.Battlefield;

/// <summary>
/// Where wave enemies become units. The battlefield supplies it (templates, spawn points and areas, the
/// parent node); the wave manager decides who enters, when, and with which values.
/// </summary>
public interface IWaveField
{
    /// <summary>Whether a minion unit is on the field: a new run's first batch waits for one.</summary>
    bool HasDefenders { get; }

    /// <summary>Creates the unit for one queued enemy and returns it for counting.</summary>
    IWaveEnemy Enter(WaveEntry entry);
}
