namespace Tibo.Game.Stage.Gadgets;

/// <summary>A sign that rides a rail; it blocks the way where it stands.</summary>
public class SignBoard : RailRider
{
}
