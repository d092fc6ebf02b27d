namespace Morva.Engine.Audio.Synth;

/// <summary>Oscillator shapes. Saw and square are band-limited at their edges so high notes do not alias.</summary>
public enum Waveform : byte { Sine, Saw, Square, Triangle }

/// <summary>How a frequency sweep moves from its start to its end value.</summary>
public enum Sweep : byte
{
    /// <summary>Equal musical steps per second (sounds even to the ear).</summary>
    Exponential,
    Linear,
}

/// <summary>Colours of noise: white (flat), pink (−3 dB per octave), brown (−6 dB per octave, a rumble).</summary>
public enum NoiseColor : byte { White, Pink, Brown }
