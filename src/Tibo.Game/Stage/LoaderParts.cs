using Tibo.Engine;
using Tibo.Engine.Physics;

namespace Tibo.Game.Stage;

/// <summary>
/// What the stage loader builds into, as the scene builds it: the map (child 0 the tile layer, child 1 the
/// object layer), the fatal outline, the canvas of the tutorial texts and the template of one.
/// </summary>
public sealed record LoaderParts(
    Transform Map,
    EdgeCollider Outline,
    Transform TutorialTexts,
    Template? TutorialTextTemplate);
