namespace Tibo.Game.Frontend;

/// <summary>The sound keys of the front end; each names a clip in the sounds folder.</summary>
public static class FrontendSounds
{
    /// <summary>The projector's whirr under the intro, looping.</summary>
    public const string Film = "Film";

    /// <summary>The music of the intro and the episode selection.</summary>
    public const string MainMusic = "Main";

    public const string TitleMusic = "Title";

    /// <summary>Each episode's music: "{0}" is the episode counted from 1.</summary>
    public const string EpisodeMusicFormat = "Ep{0}";

    /// <summary>The sound of each episode room while it is selected, looping: "{0}" is the episode counted from 1.</summary>
    public const string AmbienceFormat = "EP{0}_Ambience";

    /// <summary>A cleared room's door rolling up.</summary>
    public const string Shutter = "Shutter";
}
