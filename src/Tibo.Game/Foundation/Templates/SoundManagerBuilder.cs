using Tibo.Engine;
using Tibo.Engine.Audio;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// Places the sound manager with its two clip lists, each clip loaded by its key from content/sounds. The first
/// scene places it, beside the start-up component, so that the one manager of the run carries the clips.
/// </summary>
public static class SoundManagerBuilder
{
    public static readonly IReadOnlyList<string> MusicKeys = ["Title", "Main", "Ep1", "Ep2", "Ep3", "Ep4", "Ep5", "Ep6"];

    public static readonly IReadOnlyList<string> EffectKeys =
    [
        "Button", "Noise", "RewardCoin", "GetReward", "ShopBuy", "GameStart", "StageClear", "StageFail",
        "TiboStart", "TiboFail", "Battery", "Battery2", "Goal", "GoalSwitch", "OBJ_Destroy", "Bounce", "Swing",
        "CutLine", "Clamp", "Cannon", "Pump", "Portal", "PipeIn", "PipeOut", "Magnet", "Drone",
        "ControlPadButton", "Shutter", "Quake", "Film",
        "EP1_Ambience", "EP2_Ambience", "EP3_Ambience", "EP4_Ambience", "EP5_Ambience", "EP6_Ambience",
    ];

    public static SoundManager Build()
    {
        var go = new GameObject(nameof(SoundManager));
        // Inactive while its lists are filled, so that its creation step sees them even outside a scene build.
        go.SetActive(false);
        var manager = go.AddComponent<SoundManager>();
        manager.loadingBGMSounds = Load(MusicKeys);
        manager.loadingSFXSounds = Load(EffectKeys);
        go.SetActive(true);
        return manager;
    }

    private static List<LoadingSoundInfo> Load(IReadOnlyList<string> keys) =>
        keys.Select(key => new LoadingSoundInfo(key, AudioClip.Load(key))).ToList();
}
