namespace Engine;

/// <summary>The basic shapes <see cref="SoundSynth"/> builds sounds from.</summary>
public enum Waveform { Sine, Square, Triangle, Sawtooth, Noise }
