namespace Tibo.Testing.Stage;

/// <summary>
/// The base of a test over every map, run in shards. xunit runs the cases of one class one after another and the
/// classes side by side, so the tests are written once in an abstract class on this base and each shard is a
/// one-line class of it:
/// <code>
/// public abstract class HeavyMapTests&lt;TShard&gt; : MapShard&lt;TShard&gt; where TShard : MapShard&lt;TShard&gt;
/// { [Theory, MemberData(nameof(ShardMaps))] public void Every_stage_...(string name) { ... } }
/// public sealed class HeavyMapTests1 : HeavyMapTests&lt;HeavyMapTests1&gt;;
/// public sealed class HeavyMapTests2 : HeavyMapTests&lt;HeavyMapTests2&gt;;
/// </code>
/// The maps are dealt to the shards of one body in turn (<see cref="StageMaps.OfShard"/>), so every map is in
/// exactly one shard however many are declared, and each shard gets some of every episode.
/// </summary>
public abstract class MapShard<TShard> where TShard : MapShard<TShard>
{
    /// <summary>This shard's maps, by name ("1-03").</summary>
    public static IReadOnlyList<string> Maps => maps ??= StageMaps.OfShard(typeof(TShard));

    /// <summary>This shard's maps as theory data.</summary>
    public static TheoryData<string> ShardMaps => new(Maps);

    private static IReadOnlyList<string>? maps;
}
