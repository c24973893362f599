using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>A rim drawn around the graphic on the same object (a text's outline), switched with <see cref="Behaviour.Enabled"/>.</summary>
public sealed class Outline : UIBehaviour
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>How far the rim reaches, in canvas units.</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);
}
