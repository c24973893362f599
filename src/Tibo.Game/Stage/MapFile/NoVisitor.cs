namespace Tibo.Game.Stage.MapFile;

/// <summary>A walk that only asks whether a map reads: nothing is kept.</summary>
internal sealed class NoVisitor : IMapVisitor
{
    public static readonly NoVisitor Instance = new();

    public void VisitProperty(MapProperty property)
    {
    }

    public void VisitTile(MapObjectEntry tile)
    {
    }

    public void VisitUtility(MapObjectEntry utility)
    {
    }

    public void VisitHint(List<InputData> track)
    {
    }
}
