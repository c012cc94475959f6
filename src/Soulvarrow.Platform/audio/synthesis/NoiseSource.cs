namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>A tiny seeded generator (xorshift), so noise and starting phases are the same every run.</summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(int seed, int stream)
    {
        // Spread nearby seeds apart; zero would stick.
        state = (uint)seed * 2654435761u ^ (uint)(stream + 1) * 2246822519u;
        if (state == 0) state = 0x9E3779B9u;
        for (var i = 0; i < 4; i++) Next();
    }

    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (Next() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextUnit() * 2f - 1f;
}
