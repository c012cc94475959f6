namespace Quorvath.Battlefield;

/// <summary>A wave enemy on the field as the wave manager counts it.</summary>
public interface IWaveEnemy
{
    /// <summary>Current health; only enemies above 0 count toward the wave's remaining health.</summary>
    double Health { get; }

    /// <summary>True once the unit has left the scene; it then leaves the wave at the end of the frame.</summary>
    bool IsRemoved { get; }

    /// <summary>Takes the unit off the field (restart and ascension).</summary>
    void Remove();
}
