using Tibo.Engine;
using Tibo.Engine.Platform;

namespace Tibo.Game.Foundation;

/// <summary>The first scene's start-up: loads the progress, then opens the intro once per installation, else the title.</summary>
public class Preprocessing : Behaviour
{
    public const string IntroKey = "Intro";

    protected override void Start()
    {
        UserDatabase.LoadUserData();
        if (Prefs.HasKey(IntroKey))
        {
            Engine.Scenes.Load("Title");
            return;
        }
        Prefs.SetInt(IntroKey, 0);
        Engine.Scenes.Load("Intro");
    }
}
