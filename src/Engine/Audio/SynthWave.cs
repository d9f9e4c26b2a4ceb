/*
 * Lists the waveforms a layer can use; SoundSynth renders Noise in its default branch.
 */
namespace Engine;

public enum SynthWave { Square, Saw, Sine, Triangle, Noise }
