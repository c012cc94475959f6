using Quorvath.Battlefield;

namespace Quorvath.Tests.Battlefield.Waves;

/// <summary>Stands in for the battlefield: every entering enemy becomes a unit the test can beat or remove.</summary>
public sealed class RecordingWaveField : IWaveField
{
    public List<(WaveEntry Entry, Unit Unit)> Entered { get; } = new();

    public bool HasDefenders { get; set; } = true;

    public IWaveEnemy Enter(WaveEntry entry)
    {
        var unit = new Unit { Health = entry.Health };
        Entered.Add((entry, unit));
        return unit;
    }

    public sealed class Unit : IWaveEnemy
    {
        public double Health { get; set; }

        public bool IsRemoved { get; private set; }

        public int Removals { get; private set; }

        /// <summary>Beaten: health gone, and the unit leaves the scene at the end of its frame.</summary>
        public void Kill()
        {
            Health = 0;
            IsRemoved = true;
        }

        public void Remove()
        {
            Removals++;
            IsRemoved = true;
        }
    }
}
