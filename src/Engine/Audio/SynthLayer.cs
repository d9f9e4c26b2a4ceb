namespace Engine;

/// <summary>
/// One voice of a synthesized effect. Frequencies in Hz, times in seconds, slides in octaves per second.
/// Envelope: <see cref="attack"/> rising, <see cref="sustain"/> held (with an initial <see cref="punch"/>),
/// <see cref="decay"/> falling. Optional vibrato, a pitch jump (<see cref="arpMul"/> after <see cref="arpTime"/>),
/// a repeat of the pitch course every <see cref="repeat"/> seconds, pulse width for squares, low- and high-pass
/// filters (with sweeps), bit crushing, and a start <see cref="delay"/> within the effect.
/// </summary>
public sealed class SynthLayer
{
    public SynthWave wave = SynthWave.Square;
    public float freq = 440f, minFreq = 20f, slide, dslide;
    public float attack, sustain = 0.1f, punch, decay = 0.2f;
    public float volume = 1f, delay;
    public float duty = 0.5f, dutySweep;
    public float vib, vibSpeed;
    public float arpMul = 1f, arpTime;
    public float repeat;
    public float lpf, lpfSweep, hpf;
    public int crush;
    public int seed = 1;

    public float length => delay + attack + sustain + decay;

    public SynthLayer Clone() => (SynthLayer)MemberwiseClone();
}
