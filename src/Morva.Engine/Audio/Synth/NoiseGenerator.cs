namespace Morva.Engine.Audio.Synth;

/// <summary>
/// Seeded noise: the same seed gives the same samples on every machine. White noise from a 64-bit
/// xorshift*; pink by a bank of one-pole filters summed (flat to within a decibel over the audible band);
/// brown by leaky integration of white.
/// </summary>
public struct NoiseGenerator
{
    private ulong _state;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6;
    private float _brown;

    public NoiseGenerator(ulong seed)
    {
        // Spread the seed so nearby seeds give unrelated streams; never zero.
        ulong z = seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        _state = (z ^ (z >> 31)) | 1UL;
        _b0 = _b1 = _b2 = _b3 = _b4 = _b5 = _b6 = 0f;
        _brown = 0f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        ulong r = _state * 0x2545F4914F6CDD1DUL;
        return (r >> 40) * (1f / (1 << 24));
    }

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();

    /// <summary>White noise in -1..1.</summary>
    public float White() => NextUnit() * 2f - 1f;

    /// <summary>Pink noise, roughly -1..1.</summary>
    public float Pink()
    {
        float w = White();
        _b0 = 0.99886f * _b0 + w * 0.0555179f;
        _b1 = 0.99332f * _b1 + w * 0.0750759f;
        _b2 = 0.96900f * _b2 + w * 0.1538520f;
        _b3 = 0.86650f * _b3 + w * 0.3104856f;
        _b4 = 0.55000f * _b4 + w * 0.5329522f;
        _b5 = -0.7616f * _b5 - w * 0.0168980f;
        float pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362f;
        _b6 = w * 0.115926f;
        return pink * 0.11f;
    }

    /// <summary>Brown noise, roughly -1..1.</summary>
    public float Brown()
    {
        _brown = 0.995f * _brown + White() * 0.07f;
        return Math.Clamp(_brown * 3.2f, -1f, 1f);
    }

    public float Next(NoiseColor color) => color switch
    {
        NoiseColor.Pink => Pink(),
        NoiseColor.Brown => Brown(),
        _ => White(),
    };
}
