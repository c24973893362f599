namespace Tibo.Engine.Audio;

/// <summary>One playing of a clip in an audio backend; the default value is no voice.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static readonly AudioVoice None = default;

    public bool IsNone => Id == 0;
}
