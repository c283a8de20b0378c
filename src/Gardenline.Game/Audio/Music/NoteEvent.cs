namespace Gardenline.Game.Audio.Music;

/// <summary>A note on a track: start and length in beats, MIDI pitch, velocity 0..1.</summary>
public readonly record struct NoteEvent(double Beat, int Midi, double Beats, float Velocity);
