namespace Tibo.Engine.Audio;

/// <summary>A record of the recording backend: a clip started at a moment of real time.</summary>
public sealed record PlayedSound(AudioVoice Voice, string ClipName, float Volume, bool Loop, double StartedAt);
