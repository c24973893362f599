using System.Numerics;
using Tibo.Engine.Rendering;

namespace Tibo.Game.Foundation.Texts;

public static class TextUtilities
{
    /// <summary>
    /// Re-wraps a world text in place so that no line is wider than maxLength world units. A word that does
    /// not fit starts a new line; as the whole text is measured, every word after an over-wide one does too.
    /// </summary>
    public static void WordWrap(TextMesh mesh, float maxLength)
    {
        var transform = mesh.Transform;
        var rotation = transform.Rotation;
        transform.Rotation = Quaternion.Identity;
        var words = mesh.Text.Split(' ');
        mesh.Text = "";
        foreach (var word in words)
        {
            var previous = mesh.Text;
            mesh.Text = previous + word + " ";
            if (mesh.Bounds.Width > maxLength) mesh.Text = previous + Environment.NewLine + word + " ";
        }
        mesh.Text = mesh.Text.TrimEnd();
        transform.Rotation = rotation;
    }
}
