using System.Globalization;

namespace Tibo.Testing.Stage;

/// <summary>The map files the game ships in content/MapData, by name ("1-03"), and their shards.</summary>
public static class StageMaps
{
    /// <summary>Every map's name, in order, found in its folder so that no list has to be kept.</summary>
    public static IReadOnlyList<string> Names { get; } =
        Directory.EnumerateFiles(Folder, "*.xml").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray()!;

    private static string Folder => Path.Combine(TestGame.ContentRoot, "MapData");

    public static string PathOf(string name) => Path.Combine(Folder, name + ".xml");

    /// <summary>The stage a map stands for, "1-03" being episode 0, stage 2.</summary>
    public static (int Episode, int Stage) StageOf(string name)
    {
        var parts = name.Split('-');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture) - 1, int.Parse(parts[1], CultureInfo.InvariantCulture) - 1);
    }

    /// <summary>
    /// The maps of a shard (see <see cref="MapShard{TShard}"/>): of the shards of its body, found in its assembly
    /// and taken in the order of their names, the n-th gets every n-th map.
    /// </summary>
    public static IReadOnlyList<string> OfShard(Type shard)
    {
        if (!IsShard(shard))
            throw new InvalidOperationException(
                $"{shard.Name} is no shard: a shard derives straight from its test body closed on itself, as in {shard.Name} : Body<{shard.Name}>.");
        var shards = ShardsOf(BodyOf(shard));
        var index = Array.IndexOf(shards, shard);
        return Names.Where((_, i) => i % shards.Length == index).ToArray();
    }

    /// <summary>The shards of a test body (an open generic class on <see cref="MapShard{TShard}"/>), in order.</summary>
    public static Type[] ShardsOf(Type body) =>
        body.Assembly.GetTypes().Where(type => IsShard(type) && BodyOf(type) == body).OrderBy(type => type.FullName, StringComparer.Ordinal).ToArray();

    /// <summary>Whether the type is a shard: a class that derives straight from a test body closed on itself.</summary>
    public static bool IsShard(Type type) =>
        type is { IsClass: true, IsAbstract: false, BaseType: { IsGenericType: true } body }
        && body.GetGenericArguments() is [var own] && own == type
        && Bases(type).Any(basis => basis.IsGenericType && basis.GetGenericTypeDefinition() == typeof(MapShard<>));

    private static IEnumerable<Type> Bases(Type type)
    {
        for (var basis = type.BaseType; basis is not null; basis = basis.BaseType) yield return basis;
    }

    private static Type BodyOf(Type shard) => shard.BaseType!.GetGenericTypeDefinition();
}
