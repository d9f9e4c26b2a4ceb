/*
 * Turns text recipes into mono audio clips by computing each sample. Parsing comes first: a recipe
 * or track line becomes SynthLayer objects holding plain numbers. Render and RenderMusic then size
 * one zeroed buffer, let RenderLayer add each voice or note into it, and pass the mix to Finish
 * before creating the clip. Finish has to run last, because its limiter needs the peak of the
 * complete mix. No state is kept between calls; oscillator, noise and filter state live inside a
 * single RenderLayer call.
 */
using System.Globalization;

namespace Engine;

/// <summary>
/// The procedural sound generator (chip-sound style): renders recipes into clips. Recipes are text:
/// <c>wave key=value …</c> per layer, layers separated by ';'. Keys: freq, min, slide, dslide, attack, sustain,
/// punch, decay, vol, delay, duty, dsweep, vib, vibspeed, arp, arptime, repeat, lpf, lpfsweep, hpf, crush, seed.
/// Rendering is deterministic (noise comes from each layer's seed).
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Parses the layers of one recipe ("square freq=440 decay=0.2; noise freq=3000").</summary>
    public static List<SynthLayer> ParseLayers(string text)
    {
        // Empty parts are dropped, so a trailing ';' is harmless and empty text gives an empty
        // list.
        var layers = new List<SynthLayer>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            layers.Add(ParseLayer(part));
        return layers;
    }

    /// <summary>
    /// The first token picks the wave and the rest override SynthLayer defaults in order, so a
    /// repeated key keeps its last value. Wave and key names ignore case. Unknown names and
    /// malformed numbers throw FormatException.
    /// </summary>
    public static SynthLayer ParseLayer(string text)
    {
        var l = new SynthLayer();
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0) throw new FormatException("An empty sound layer.");
        l.wave = tokens[0].ToLowerInvariant() switch
        {
            "square" => SynthWave.Square,
            "saw" => SynthWave.Saw,
            "sine" => SynthWave.Sine,
            "triangle" => SynthWave.Triangle,
            "noise" => SynthWave.Noise,
            _ => throw new FormatException($"Unknown wave '{tokens[0]}'."),
        };
        for (int i = 1; i < tokens.Length; i++)
        {
            int eq = tokens[i].IndexOf('=');
            // Rejects both a missing '=' (-1) and an empty key (0).
            if (eq <= 0) throw new FormatException($"Expected key=value, got '{tokens[i]}'.");
            string key = tokens[i][..eq].ToLowerInvariant();
            if (!float.TryParse(tokens[i][(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
                throw new FormatException($"'{tokens[i]}' is not a number.");
            switch (key)
            {
                case "freq": l.freq = v; break;
                case "min": l.minFreq = v; break;
                case "slide": l.slide = v; break;
                case "dslide": l.dslide = v; break;
                case "attack": l.attack = v; break;
                case "sustain": l.sustain = v; break;
                case "punch": l.punch = v; break;
                case "decay": l.decay = v; break;
                case "vol": l.volume = v; break;
                case "delay": l.delay = v; break;
                case "duty": l.duty = v; break;
                case "dsweep": l.dutySweep = v; break;
                case "vib": l.vib = v; break;
                case "vibspeed": l.vibSpeed = v; break;
                case "arp": l.arpMul = v; break;
                case "arptime": l.arpTime = v; break;
                case "repeat": l.repeat = v; break;
                case "lpf": l.lpf = v; break;
                case "lpfsweep": l.lpfSweep = v; break;
                case "hpf": l.hpf = v; break;
                // The cast drops the fraction, so crush=3.9 gives 3.
                case "crush": l.crush = (int)v; break;
                case "seed": l.seed = (int)v; break;
                default: throw new FormatException($"Unknown sound key '{key}'.");
            }
        }
        return l;
    }

    /// <summary>Renders a recipe into a mono clip at <see cref="SampleRate"/>.</summary>
    public static AudioClip Render(SoundRecipe recipe)
    {
        float len = 0f;
        foreach (var l in recipe.layers) len = MathF.Max(len, l.length);
        // The length includes each layer's delay, so the longest layer fits: 0.5 s gives 11025
        // samples. A recipe without layers still yields one silent sample.
        int n = Math.Max(1, (int)MathF.Ceiling(len * SampleRate));
        var buf = new float[n];
        foreach (var l in recipe.layers) RenderLayer(l, buf, (int)(l.delay * SampleRate), n, wrap: recipe.loop);
        // A looping clip skips the fade, since the dip would be heard on every pass.
        Finish(buf, recipe.gain, fadeEdges: !recipe.loop);
        return AudioClip.Create(recipe.name, buf, 1, SampleRate);
    }

    /// <summary>Adds one layer into <paramref name="buf"/> from sample <paramref name="start"/>; with wrap, past the end continues at the start.</summary>
    internal static void RenderLayer(SynthLayer l, float[] buf, int start, int total, bool wrap)
    {
        float sr = SampleRate;
        // The delay is not counted here; the caller expresses it through start.
        int count = (int)MathF.Ceiling((l.attack + l.sustain + l.decay) * sr);
        // Setting the lowest bit keeps the state nonzero, because xorshift would stay at zero
        // forever. Seed 0 therefore starts at 1.
        uint rng = (uint)(l.seed * 2654435761u) | 1u;
        float phase = 0f, noiseValue = 0f, lp = 0f, hpLow = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / sr;
            // Envelope.
            float env;
            // Levels run 0 to 1 in attack, 1 + punch down to 1 in sustain, then 1 to 0 in decay.
            // With punch=0.5, sustain starts at 1.5 and passes 1.25 halfway.
            if (t < l.attack) env = l.attack <= 0f ? 1f : t / l.attack;
            else if (t < l.attack + l.sustain) env = 1f + l.punch * (1f - (t - l.attack) / MathF.Max(l.sustain, 1e-4f));
            else env = l.decay <= 0f ? 0f : 1f - (t - l.attack - l.sustain) / l.decay;
            // Silent samples also leave the phase, noise and filters where they were.
            if (env <= 0f) continue;
            // Pitch course (restarts each repeat).
            float pt = l.repeat > 0f ? t % l.repeat : t;
            // dslide changes the slide over time, hence the half-square term. With slide=-2 and no
            // dslide, 440 Hz falls one octave to 220 Hz after 0.5 s.
            float f = l.freq * MathF.Pow(2f, l.slide * pt + 0.5f * l.dslide * pt * pt);
            if (l.arpTime > 0f && pt >= l.arpTime) f *= l.arpMul;
            // Uses t rather than pt, so a repeat does not restart the vibrato. vib is a fraction:
            // 0.05 swings the pitch by 5% either way.
            if (l.vib > 0f) f *= 1f + l.vib * MathF.Sin(2f * MathF.PI * l.vibSpeed * t);
            // The ceiling of 9922.5 Hz stays below half the sample rate. Math.Clamp throws if
            // minFreq is above it.
            f = Math.Clamp(f, l.minFreq, sr * 0.45f);
            float prev = phase;
            // Phase is accumulated instead of computed from f * t, so a pitch change bends the
            // wave without a jump.
            phase += f / sr;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            float s;
            switch (l.wave)
            {
                case SynthWave.Square:
                    {
                        // The limits keep both levels present in each period; a duty of 0 or 1
                        // would give a constant signal.
                        float duty = Math.Clamp(l.duty + l.dutySweep * t, 0.05f, 0.95f);
                        s = phase < duty ? 1f : -1f;
                        break;
                    }
                case SynthWave.Saw: s = 2f * phase - 1f; break;
                case SynthWave.Sine: s = MathF.Sin(2f * MathF.PI * phase); break;
                case SynthWave.Triangle: s = phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase; break;
                default:
                    // Sample-and-hold noise, a new value twice per period.
                    if (phase < prev || (prev < 0.5f && phase >= 0.5f))
                    {
                        // The pitch sets how often this runs: 3000 Hz draws about 6000 values a
                        // second. A step is at most 0.45 of a period, so it cannot cross both
                        // half-period marks at once.
                        rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
                        // Maps the low 16 bits, 0 to 65535, onto -1 to 1.
                        noiseValue = (rng & 0xFFFF) / 32767.5f - 1f;
                    }
                    s = noiseValue;
                    break;
            }
            if (l.lpf > 0f)
            {
                float fc = Math.Clamp(l.lpf * MathF.Pow(2f, l.lpfSweep * t), 20f, sr * 0.45f);
                // One-pole smoothing factor, between 0 and 1: a cutoff of 1000 Hz gives about
                // 0.25, and a higher cutoff follows the input faster.
                float a = 1f - MathF.Exp(-2f * MathF.PI * fc / sr);
                lp += a * (s - lp);
                s = lp;
            }
            if (l.hpf > 0f)
            {
                float a = 1f - MathF.Exp(-2f * MathF.PI * l.hpf / sr);
                // Tracks the low part of the already low-passed signal; subtracting it leaves the
                // highs.
                hpLow += a * (s - hpLow);
                s -= hpLow;
            }
            if (l.crush > 0)
            {
                // crush=3 gives q = 4, so values snap to steps of 0.25. Running after the filters
                // keeps them from smoothing the steps.
                float q = (1 << l.crush) * 0.5f;
                s = MathF.Round(s * q) / q;
            }
            int at = start + i;
            if (at >= total)
            {
                // Later samples would also lie past the end, so the layer can stop here.
                if (!wrap) break;
                at %= total;
            }
            // Adding is what mixes the layers; the sum may pass 1 until Finish limits it.
            buf[at] += s * env * l.volume;
        }
    }

    /// <summary>Scales the mix, limits its peak and removes clicks at the ends.</summary>
    internal static void Finish(float[] buf, float gain, bool fadeEdges)
    {
        float peak = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] *= gain;
            peak = MathF.Max(peak, MathF.Abs(buf[i]));
        }
        if (peak > 0.95f)
        {
            // One factor for the whole buffer keeps the balance: a peak of 1.9 halves everything.
            // Quieter mixes are not raised.
            float k = 0.95f / peak;
            for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        }
        if (!fadeEdges) return;
        // Only the tail is ramped, over at most 64 samples (about 3 ms), ending at exactly 0.
        // Buffers under four samples get a fade of 0 and skip the loop, so nothing divides by
        // zero.
        int fade = Math.Min(buf.Length / 4, 64);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            buf[buf.Length - 1 - i] *= k;
        }
    }

    // ---- music ---------------------------------------------------------------------------------

    /// <summary>Frequency of a note name ("A4" = 440 Hz, "C#3", "Bb2").</summary>
    public static float NoteFrequency(string note)
    {
        if (note.Length < 2) throw new FormatException($"'{note}' is not a note.");
        // Semitones from the A of the same octave; C is -9 because octave numbers change at C.
        int semis = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2,
            _ => throw new FormatException($"'{note}' is not a note."),
        };
        int i = 1;
        if (note[i] == '#') { semis++; i++; }
        else if (note[i] == 'b') { semis--; i++; }
        if (!int.TryParse(note.AsSpan(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave)) throw new FormatException($"'{note}' has no octave.");
        semis += (octave - 4) * 12;
        // "C#3" gives -9 + 1 - 12 = -20 semitones, about 138.6 Hz.
        return 440f * MathF.Pow(2f, semis / 12f);
    }

    /// <summary>
    /// Renders a looping track: <c>bpm=N steps=N</c> then one line per instrument, "layer | pattern", where the
    /// pattern has one token per step: a note name, "x" (the layer's own pitch), "." (rest) or "-" (hold the
    /// note before). Notes that ring past the end continue at the start, so the loop is seamless.
    /// </summary>
    public static AudioClip RenderMusic(string name, string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        float bpm = 120f;
        int stepsPerBeat = 4;
        var tracks = new List<(SynthLayer layer, string[] steps)>();
        foreach (var raw in lines)
        {
            if (raw.StartsWith('#')) continue;
            // Tempo is used only after all lines are read, so this line may stand anywhere and the
            // last value wins.
            if (raw.StartsWith("bpm=", StringComparison.Ordinal))
            {
                foreach (var kv in raw.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    var p = kv.Split('=');
                    if (p[0] == "bpm") bpm = float.Parse(p[1], CultureInfo.InvariantCulture);
                    else if (p[0] == "steps") stepsPerBeat = int.Parse(p[1], CultureInfo.InvariantCulture);
                }
                continue;
            }
            int bar = raw.IndexOf('|');
            if (bar < 0) throw new FormatException($"A track line needs 'layer | pattern': '{raw}'.");
            var layer = ParseLayer(raw[..bar].Trim());
            var steps = raw[(bar + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            tracks.Add((layer, steps));
        }
        // The first track sets the loop length; a different length in another would misalign the
        // loop, so it throws.
        int stepCount = tracks.Count == 0 ? 0 : tracks[0].steps.Length;
        foreach (var t in tracks)
            if (t.steps.Length != stepCount) throw new FormatException($"Track '{name}': every pattern needs {stepCount} steps, one has {t.steps.Length}.");
        // 120 bpm with 4 steps per beat gives 0.125 s a step, so 16 steps make 44100 samples.
        float stepDur = 60f / bpm / stepsPerBeat;
        int total = Math.Max(1, (int)MathF.Round(stepCount * stepDur * SampleRate));
        var buf = new float[total];
        foreach (var (layer, steps) in tracks)
        {
            for (int s = 0; s < steps.Length; s++)
            {
                string tok = steps[s];
                // Holds are counted from their note below, so a "-" after a rest or at the start
                // is silent.
                if (tok is "." or "-") continue;
                int hold = 1;
                while (s + hold < steps.Length && steps[s + hold] == "-") hold++;
                // Pitch, sustain and seed change per note, so the shared layer must stay
                // untouched.
                var note = layer.Clone();
                if (tok != "x") note.freq = NoteFrequency(tok);
                // "C4 - -" holds 3 steps, 0.375 s. With attack 0.05 and layer sustain 1, the note
                // sustains 0.325 s; its decay rings on after that.
                float dur = hold * stepDur;
                // The layer's sustain is the longest it holds; a note holds for its steps (less its attack).
                note.sustain = MathF.Min(layer.sustain, MathF.Max(0f, dur - note.attack));
                if (layer.sustain <= 0f) note.sustain = 0f;
                // Noise hits differ from step to step, yet each render repeats exactly.
                note.seed = layer.seed + s;
                // Each start is rounded from the loop's beginning, so rounding errors do not add
                // up.
                RenderLayer(note, buf, (int)MathF.Round(s * stepDur * SampleRate), total, wrap: true);
            }
        }
        Finish(buf, 1f, fadeEdges: false);
        return AudioClip.Create(name, buf, 1, SampleRate);
    }
}
