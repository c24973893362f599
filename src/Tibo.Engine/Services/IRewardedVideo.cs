namespace Tibo.Engine.Services;

/// <summary>
/// The advertising plugin's single rewarded-video channel. Every event may be raised on a thread other than the
/// game's, outside the game loop: a handler that touches the game must hand its work to the game's thread.
/// </summary>
public interface IRewardedVideo
{
    /// <summary>A video has loaded and can be shown.</summary>
    event Action? Loaded;

    /// <summary>A load ended without a video; the text says why.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Started;

    /// <summary>The player watched far enough to earn the reward; at most once per shown video, before <see cref="Closed"/>.</summary>
    event Action? Rewarded;

    /// <summary>The shown video is gone, watched or not.</summary>
    event Action? Closed;

    /// <summary>The player followed the ad out of the game.</summary>
    event Action? LeftApplication;

    /// <summary>True while a loaded video waits to be shown; a shown video is used up.</summary>
    bool IsLoaded { get; }

    void Initialize(string appId);

    /// <summary>Asks for a video of the given ad unit; the answer is <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void Load(string unitId, AdRequest request);

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    void Show();
}
