namespace Tibo.Game.Stage;

/// <summary>
/// The tags of stage colliders: templates put them on their colliders, and the contact rules of the hero and
/// the balls (<see cref="Gadgets.ContactRules"/>) and the gadgets' own code read them.
/// </summary>
public static class StageTags
{
    /// <summary>The bodies fans and pumps push: the hero and the balls.</summary>
    public const string Player = "Player";

    // Triggers the hero and the balls enter, in the order of their rules.
    public const string Goal = "Goal";
    public const string Score = "Score";
    public const string Drone = "Drone";
    public const string Portal = "Portal";
    public const string PortalCollider = "PortalCollider";

    // Hazards: they fail the hero, and a ball breaks or shatters on them.
    public const string Obstacle = "Obstacle";
    public const string Compressor = "Compressor";

    // Gadgets that take the body in or send it off.
    public const string Bouncer = "Bouncer";
    public const string Cannon = "Cannon";
    public const string Clamp = "Clamp";
    public const string Pipe = "Pipe";

    /// <summary>The pressable part of a goal switch, two levels below the switch.</summary>
    public const string Switch = "Switch";

    public const string Rope = "Rope";

    /// <summary>A mirror's surface: laser beams reflect off it.</summary>
    public const string Mirror = "Mirror";

    /// <summary>The edge of the playable area, the stage controller's outline.</summary>
    public const string OutLine = "OutLine";

    /// <summary>The trigger of a gadget's connect zone.</summary>
    public const string TriggerArea = "TriggerArea";
}
