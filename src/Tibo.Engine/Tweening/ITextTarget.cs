namespace Tibo.Engine.Tweening;

/// <summary>Anything that shows a text a typing tween can drive (UI texts, world text).</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
