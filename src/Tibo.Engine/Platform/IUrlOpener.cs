namespace Tibo.Engine.Platform;

/// <summary>How the host opens a web link (the store page).</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
