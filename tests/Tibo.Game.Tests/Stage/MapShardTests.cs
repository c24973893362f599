/*
 * Checks that the stage maps are divided among the shard classes of each generic test body without
 * loss or repetition. The bodies are found by reflection over the test assembly, so a newly
 * declared one is checked without being listed here.
 */
namespace Tibo.Game.Tests.Stage;

public class MapShardTests
{
    /// <summary>
    /// A shard's base type is a closed generic; reducing it to its open definition and dropping
    /// repeats leaves one entry per body.
    /// </summary>
    private static IEnumerable<Type> Bodies() =>
        typeof(MapShardTests).Assembly.GetTypes().Where(StageMaps.IsShard).Select(shard => shard.BaseType!.GetGenericTypeDefinition()).Distinct();

    [Fact]
    public void The_shards_of_every_body_hold_every_map_once()
    {
        var bodies = Bodies().ToList();
        // Keeps the check below from passing on an empty list.
        Assert.Contains(typeof(StageMapsTests<>), bodies);

        Assert.All(bodies, body =>
        {
            var dealt = StageMaps.ShardsOf(body).SelectMany(StageMaps.OfShard).ToList();
            // Sorted before comparing, so the order of dealing is free, but a missing or repeated
            // map fails.
            Assert.Equal(StageMaps.Names, dealt.Order(StringComparer.Ordinal));
        });
    }

    [Fact]
    public void The_maps_are_dealt_in_turn_so_that_each_shard_gets_some_of_every_episode()
    {
        var shards = StageMaps.ShardsOf(typeof(StageMapsTests<>));

        // A single shard would hold every episode trivially.
        Assert.True(shards.Length > 1);
        Assert.All(shards, shard => Assert.Equal(
            StageMaps.Names.Select(name => name[0]).Distinct(),
            StageMaps.OfShard(shard).Select(name => name[0]).Distinct()));
    }

    [Fact]
    public void A_class_that_is_no_shard_is_refused_with_a_message_that_says_how_a_shard_is_declared()
    {
        var error = Assert.Throws<InvalidOperationException>(() => StageMaps.OfShard(typeof(MapShardTests)));

        Assert.Contains("MapShardTests : Body<MapShardTests>", error.Message);
    }
}
