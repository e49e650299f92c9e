namespace Corvantis;

/// <summary>
/// One note of the music: when it starts and how long it lasts (seconds from the start of the pass), its pitch, its
/// level before the music's own gain, its voice, and where it sits between the left (−1) and right (1) speaker.
/// </summary>
public readonly record struct MusicNote(double Start, double Length, float Frequency, float Level, MusicInstrument Instrument, float Pan);
