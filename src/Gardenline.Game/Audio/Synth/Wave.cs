namespace Gardenline.Game.Audio.Synth;

/// <summary>Oscillator shapes. Noise colours are a separate source (<see cref="Noise"/>).</summary>
public enum Wave { Sine, Triangle, Square, Saw }

public enum NoiseColor { White, Pink, Brown }
