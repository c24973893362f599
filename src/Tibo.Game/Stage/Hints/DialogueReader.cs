using Tibo.Engine.Input;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Hints;

/// <summary>Reads a stage's story dialogue on at a reader's pace: a tap on the page every <see cref="TapFrames"/> frames while it shows.</summary>
public sealed class DialogueReader(InputDriver input)
{
    /// <summary>Frames between taps on a dialogue: a reader's pace.</summary>
    public const int TapFrames = 20;

    private int framesSinceTap;

    /// <summary>Taps the dialogue's page when its time has come (the two frames of a tap); false when it did not.</summary>
    public bool TryRead(Ingame? ingame, int framesLeft)
    {
        if (framesLeft < 2 || ingame?.dialogPopup is not { } dialog || !dialog.GameObject.ActiveSelf || !dialog.maskButton.Interactable) return false;
        if (++framesSinceTap < TapFrames) return false;
        framesSinceTap = 0;
        input.Click(dialog.maskButton.RectTransform.ScreenRect().Center);
        return true;
    }
}
