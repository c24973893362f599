namespace Tibo.Game.Foundation.Progress;

/// <summary>A save document value that does not read; reading stops there and keeps what came before.</summary>
public sealed class SaveReadException(string message) : Exception(message);
