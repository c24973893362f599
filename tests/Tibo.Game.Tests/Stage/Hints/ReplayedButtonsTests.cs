using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Tests.Stage.Hints.HintStage;

namespace Tibo.Game.Tests.Stage.Hints;

/// <summary>
/// Every gadget's on-object button, pressed by a replayed tap: two runs of the same stage with the gadget, one
/// whose hint taps the button and one whose hint taps an empty spot at the same moment, part ways, whatever the
/// button does (a turn, a switch, a shot, a blast). Buttons that ignore
/// presses while the game is paused are pressed all the same, since the replay lets the game run first.
/// </summary>
public class ReplayedButtonsTests
{
    private static readonly Vector2 At = new(0.5f, 1.2f);

    public static TheoryData<string> Gadgets => new(
        "AngledPipe1", "Cannon1", "ConveyorBelt1", "CrossRotateBoard1", "Laser1", "Magnet1", "Pump1", "Reflector1", "RotateBoard1");

    /// <summary>Nothing lies here: a tap on it is a replayed step that presses nothing.</summary>
    private static readonly Vector2 Nowhere = new(-3.5f, 4.5f);

    private static string Run(string template, bool onButton)
    {
        using var game = Playing();
        var gadget = EngineObject.Instantiate(Resources.LoadTemplate(template)!, game.Ingame.map.GetChild(1));
        gadget.Transform.Position = new Vector3(At, 0f);
        if (gadget.GetComponent<Laser>() is { } laser) laser.IsSwitch = true;
        if (gadget.GetComponent<Reflector>() is { } reflector) reflector.IsSwitch = true;
        if (gadget.GetComponent<Cannon>() is { } cannon)
        {
            // Armed with a shot besides the hero's, as when the hero has climbed in.
            cannon.CountOfSeed = 2;
            cannon.IsActivate = true;
        }
        game.Frame();
        var button = gadget.GetComponentsInChildren<Collider>().First(c => c.GameObject.Layer == StageLayers.TouchLayer && c.GameObject.GetComponentInParent<ITouchObject>() is not null);
        Replay(game, Tap(0.2f, onButton ? Flat(button.Transform.Position) : Nowhere));
        Assert.True(UntilGuided(game), $"the tap on {template}'s button was never guided");
        game.Input.Click(FreeSpot(game));
        // Before any turn the press starts can come full circle.
        game.Seconds(0.4);
        return Fingerprint(game.Ingame.map.GameObject);
    }

    /// <summary>Where every part of the stage's objects stands and which parts show.</summary>
    private static string Fingerprint(GameObject map) => string.Join("\n",
        map.GetComponentsInChildren<Transform>(includeInactive: true).Select(t =>
            $"{t.GameObject.Name} {t.GameObject.ActiveSelf} {t.Position.X:F3} {t.Position.Y:F3} {t.EulerAnglesDegrees.Z:F1} {t.LocalScale.X:F3}"
            + (t.GameObject.GetComponent<SpriteRenderer>() is { } sprite ? $" {sprite.Sprite?.Name} {sprite.Color}" : "")));

    [Theory]
    [MemberData(nameof(Gadgets))]
    public void A_replayed_tap_presses_the_gadget_s_button(string template)
    {
        Assert.NotEqual(Run(template, onButton: false), Run(template, onButton: true));
    }
}
