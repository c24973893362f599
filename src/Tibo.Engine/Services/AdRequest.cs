namespace Tibo.Engine.Services;

/// <summary>What an ad load asks for: the devices whose requests are marked as test requests.</summary>
public sealed record AdRequest(IReadOnlyList<string> TestDevices)
{
    public static AdRequest Default { get; } = new([]);
}
