using Tibo.Game.Stage.RandomPlay;

namespace Tibo.Game.Tests.Stage.RandomPlay;

public class PlayTargetsTests
{
    private static StageGame Playing(string map) => new StageGame(new Dictionary<string, string> { ["1-02"] = map }).Open(0, 1).Play();

    private static List<string> KindsOn(StageGame game) =>
        PlayTargets.Find(game.Ingame).Select(t => t.GetType().Name).Order(StringComparer.Ordinal).ToList();

    [Theory]
    // Tibo alone: his own tap area, which drops a drone when he has one.
    [InlineData("flat.xml", new[] { "ButtonTarget" })]
    // The belt's, the ball's, Tibo's and the two boards' buttons, the manual rail's knob (the automatic one hides
    // it), and the action button and joystick of the zone Tibo starts in.
    [InlineData("rails.xml", new[] { "ButtonTarget", "ButtonTarget", "ButtonTarget", "ButtonTarget", "ButtonTarget", "HudButtonTarget", "JoystickTarget", "SliderTarget" })]
    // The two ropes that hang between hooks, one of them live, and Tibo; a rope with one hook is not laid.
    [InlineData("ropes.xml", new[] { "ButtonTarget", "RopeTarget", "RopeTarget" })]
    public void Everything_a_player_can_touch_is_a_target_once(string map, string[] kinds)
    {
        using var game = Playing(map);
        // Long enough for Tibo to settle in the zone he starts in.
        game.Seconds(0.5);

        Assert.Equal(kinds, KindsOn(game));
    }

    [Fact]
    public void A_cut_rope_is_no_target_any_more()
    {
        using var game = Playing("ropes.xml");
        var rope = game.Ingame.map.GetComponentsInChildren<Tibo.Game.Stage.Gadgets.Rope>()[0];

        rope.Cutted();

        Assert.Equal(1, KindsOn(game).Count(k => k == "RopeTarget"));
    }
}
