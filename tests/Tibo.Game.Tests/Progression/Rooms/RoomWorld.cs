using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Progression.Rooms;
using Tibo.Game.Progression.Scenes;

namespace Tibo.Game.Tests.Progression.Rooms;

/// <summary>The six episode rooms side by side in a scene of their own, with the progress loaded (none saved: a new game).</summary>
public sealed class RoomWorld : IDisposable
{
    public const string SceneName = "Rooms";

    /// <param name="saveDocument">A plain save document written as the save file before the progress is loaded.</param>
    public RoomWorld(Action<UserData>? progress = null, string? saveDocument = null)
    {
        Game = new TestGame();
        if (saveDocument is not null) SaveFixtures.WriteDocument(Game, saveDocument);
        UserDatabase.LoadUserData();
        progress?.Invoke(UserDatabase.userData);
        Game.Engine.Scenes.Register(SceneName, _ =>
        {
            var parent = new GameObject("Rooms").Transform;
            for (var e = 0; e < UserData.EpisodeCount; e++) Rooms.Add(EpisodeRoomBuilder.Build(e, parent, new Vector3(10f * e, 0f, 0f)));
            Doctor = new GameObject("Doctor").Transform;
        });
        Game.Engine.Scenes.LoadNow(SceneName);
    }

    public TestGame Game { get; }

    public List<Episode> Rooms { get; } = [];

    public Transform Doctor { get; private set; } = null!;

    public UserData Progress => UserDatabase.userData;

    public void Seconds(double seconds) => Game.Host.Seconds(seconds);

    public static bool Shown(GameObject part) => part.ActiveSelf;

    public void Dispose() => Game.Dispose();
}
