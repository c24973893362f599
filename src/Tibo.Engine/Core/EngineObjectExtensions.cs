using System.Diagnostics.CodeAnalysis;

namespace Tibo.Engine;

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects; safe to call on a null reference.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is { destroyed: false };
}
