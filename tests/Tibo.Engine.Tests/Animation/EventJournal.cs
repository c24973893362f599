namespace Tibo.Engine.Tests.Animation;

/// <summary>Receives the animation events of the tests' clips and notes each with the frame it came in.</summary>
public class EventJournal : Behaviour
{
    public List<string> Calls { get; } = [];

    private void Note(string text) => Calls.Add($"{text}@{Time.FrameCount}");

    public void ShowTibo() => Note("ShowTibo");
    public void StartGame() => Note("StartGame");
    public void ClearGame() => Note("ClearGame");
    public void Tick() => Note("Tick");
    private void Hidden() => Note("Hidden");
    public void PlaySFX(string name) => Note($"PlaySFX({name})");
    public void Count(int n) => Note($"Count({n})");
    public void Scale(float k) => Note($"Scale({k})");
}
