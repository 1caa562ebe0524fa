namespace Spinward.Engine.Audio;

/// <summary>Oscillator shapes. Square and saw are drawn soft, without the harsh top end of the ideal shapes.</summary>
public enum Waveform { Sine, Triangle, Square, Saw, Noise }
