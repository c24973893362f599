using Tibo.Engine.Audio;

namespace Tibo.Game.Foundation;

/// <summary>One entry of a clip list of the sound manager: a sound key and its clip (none when the file is missing).</summary>
public readonly record struct LoadingSoundInfo(string key, AudioClip? audioClip);
