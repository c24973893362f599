namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// One row of a contact table: the tag of the touched collider and what the hero, a ball and a cannon ball
/// each do; an empty cell does nothing. A row without a tag matches every collider, so it stands last.
/// </summary>
public sealed record ContactRule<TContact>(string? Tag, Action<Tibo, TContact>? Hero, Action<Ball, TContact>? Ball, Action<Ball, TContact>? CannonBall);
