namespace FortuneStride.Desktop.Audio;

/// <summary>Oscillator shapes of the synthesiser.</summary>
public enum Waveform { Sine, Triangle, Square, Pulse25, Saw }
