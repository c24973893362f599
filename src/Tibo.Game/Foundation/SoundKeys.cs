namespace Tibo.Game.Foundation;

/// <summary>Sound keys every screen plays; each names a clip in the sounds folder.</summary>
public static class SoundKeys
{
    /// <summary>The click of every button that leaves, opens or closes something.</summary>
    public const string Button = "Button";
}
