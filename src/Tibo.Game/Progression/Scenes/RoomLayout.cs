using System.Numerics;

namespace Tibo.Game.Progression.Scenes;

/// <summary>
/// Where the things of one room stand, in the room's own units from its centre (the room is 7.6 x 7.2 inside,
/// its floor's feet line at <see cref="RoomLayout.Feet"/>).
/// </summary>
/// <param name="DoorOnRight">The door to the next room is at the right end of the back wall, else at the left.</param>
/// <param name="Furniture">The sprites of quests 0 to 4, in quest order.</param>
/// <param name="DoctorWalk">The x of the doctor's four move points, each pair from left to right.</param>
public sealed record RoomLayout(bool DoorOnRight, RoomLayout.Spot[] Furniture, float[] DoctorWalk)
{
    public const float Width = 7.6f;
    public const float Height = 7.2f;

    /// <summary>The y where things standing on the floor have their feet.</summary>
    public const float Feet = -3.2f;

    /// <summary>How far the door stands from the room's middle.</summary>
    public const float DoorX = 2.75f;

    /// <summary>How far the reward robot stands from the middle, at the end away from the door.</summary>
    public const float RobotX = 3.15f;

    /// <summary>One sprite placed in the room, drawn by its order among the room's things.</summary>
    public readonly record struct Spot(string Sprite, Vector2 Position, int Order);

    public float DoorSide => DoorOnRight ? 1f : -1f;
}
