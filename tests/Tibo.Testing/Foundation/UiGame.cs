using Tibo.Engine;
using Tibo.Engine.Audio;
using Tibo.Engine.Input;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Testing.Foundation;

/// <summary>A game with a screen of the given size, scripted input, the placed sound manager and one 720 x 1280 canvas.</summary>
public sealed class UiGame : IDisposable
{
    public UiGame(int width = 720, int height = 1280)
    {
        Game = new TestGame();
        Game.Engine.Screen.Set(width, height);
        Input = new InputDriver(Game.Host);
        Sounds = SoundManagerBuilder.Build();
        Canvas = UIBuilder.Canvas("Canvas").Transform;
    }

    public TestGame Game { get; }
    public InputDriver Input { get; }
    public SoundManager Sounds { get; }
    public Transform Canvas { get; }

    public RecordingAudioBackend Backend => (RecordingAudioBackend)Game.Engine.GetSystem<AudioSystem>().Backend;

    public int TimesPlayed(string clip) => Backend.Played.Count(p => p.ClipName == clip);

    public void Seconds(double seconds) => Game.Host.Seconds(seconds);

    public void Frames(int frames) => Game.Frames(frames);

    /// <summary>A tap (press, then release the next frame) on the middle of an element.</summary>
    public void Tap(RectTransform element) => Input.Click(element.ScreenRect().Center);

    public void Tap(System.Numerics.Vector2 screenPoint) => Input.Click(screenPoint);

    public void Dispose() => Game.Dispose();
}
