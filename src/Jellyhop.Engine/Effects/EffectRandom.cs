namespace Jellyhop.Engine;

/// <summary>A small repeatable generator (xorshift32) so each effect draws from its own seed, allocation-free.</summary>
internal struct EffectRandom
{
    private uint _state;

    public EffectRandom(uint seed) { _state = seed == 0 ? 0x9E3779B9u : seed; }

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float a, float b) => a + (b - a) * Next01();
}
