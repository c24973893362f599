namespace Tibo.Engine.Audio;

/// <summary>A WAV file the engine cannot read, with the reason.</summary>
public sealed class WavFormatException(string message) : Exception(message);
