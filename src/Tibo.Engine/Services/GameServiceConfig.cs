namespace Tibo.Engine.Services;

/// <summary>The switches the game service starts with; saved games work only when enabled.</summary>
public readonly record struct GameServiceConfig(bool EnableSavedGames, bool RequestEmail, bool RequestIdToken);
