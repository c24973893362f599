namespace Tibo.Engine.Tweening;

/// <summary>Anything with a tint that colour and fade tweens can drive (sprite renderers, UI graphics, world text).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
