using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The spikes, one look per episode: the fixed spike of one tile ("Spike1", ...), the patrolling air spike
/// ("AirSpike1", ...) and the spike board ("SpikeBoard1", ...), whose spikes stand on a board that can ride a
/// rail. Each deadly trigger is tagged "Obstacle" on the layer the laser sees, with the relay that shatters it.
/// </summary>
public static class SpikeTemplates
{
    public const string SpikePrefix = "Spike";
    public const string AirSpikePrefix = "AirSpike";
    public const string SpikeBoardPrefix = "SpikeBoard";
    public const string GlintSprite = "Gadgets/Spike_Glint";

    public const float Cell = 0.4f;

    /// <summary>One spike of a row: its width, and its height above the row's foot.</summary>
    public const float ShardWidth = 0.16f;

    public const float BoardWidth = 0.8f;
    public const float BoardHeight = 0.18f;
    public const int BoardSpikes = 5;
    public const float AirSpikeRadius = 0.2f;
    public static readonly Color TrackColor = Color.White with { A = 0.45f };

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, SpikePrefix, e => BuildSpike(e));
        TemplateKit.RegisterPerEpisode(engine, AirSpikePrefix, e => BuildAirSpike(e));
        TemplateKit.RegisterPerEpisode(engine, SpikeBoardPrefix, e => BuildSpikeBoard(e));
    }

    public static string ShardSprite(int episode) => Art(SpikePrefix, episode, "Shard");

    private static string Art(string kind, int episode, string part) => $"Gadgets/{kind}{episode}/{part}";

    /// <summary>Three spikes on a plate, filling one tile; the plate is a shard too, so nothing stays behind.</summary>
    private static GameObject BuildSpike(int episode)
    {
        var root = new GameObject(SpikePrefix + episode);
        var spike = root.AddComponent<Spike>();
        spike.episode = episode;
        spike.obj = root.Transform;
        var trigger = Deadly(root, spike, new Vector2(0.36f, 0.3f));
        trigger.Offset = new Vector2(0f, -0.03f);
        spike.boundingCollider2D = trigger;
        var particle = TemplateKit.Child(root.Transform, "Particle");
        for (var i = 0; i < 3; i++)
            TemplateKit.SpriteChild(particle.Transform, $"Shard{i}", ShardSprite(episode), StageLayers.UtilitySorting, 1, new Vector3((i - 1) * 0.12f, 0.01f, 0f));
        TemplateKit.SpriteChild(particle.Transform, "Plate", Art(SpikePrefix, episode, "Plate"), StageLayers.UtilitySorting, 2, new Vector3(0f, -0.15f, 0f));
        spike.particle = particle.Transform;
        spike.effect = TemplateKit.SpriteChild(root.Transform, "Effect", GlintSprite, StageLayers.EffectSorting, 0, new Vector3(0.02f, 0.12f, 0f)).GameObject;
        TemplateKit.Pick(root.Transform, new Vector2(Cell, Cell));
        return root;
    }

    /// <summary>A spiky ball of four pieces with a face, over the track it patrols.</summary>
    private static GameObject BuildAirSpike(int episode)
    {
        var root = new GameObject(AirSpikePrefix + episode);
        var spike = root.AddComponent<AirSpike>();
        spike.episode = episode;
        var track = TemplateKit.Child(root.Transform, "Line");
        var line = track.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        (line.StartColor, line.EndColor) = (TrackColor, TrackColor);
        (line.StartWidth, line.EndWidth) = (0.05f, 0.05f);
        line.SortingLayerName = StageLayers.UtilitySorting;
        line.SortingOrder = -2;
        (spike.line, spike.lineRenderer) = (track, line);

        var body = TemplateKit.Child(root.Transform, "Body");
        spike.obj = body.Transform;
        var collider = TemplateKit.Circle(body, AirSpikeRadius, StageLayers.ObstacleLayer, StageTags.Obstacle, trigger: true);
        body.AddComponent<Obstacle>().destroyEvent.AddListener(spike.Destroy);
        spike.boundingCollider2D = collider;
        var particle = TemplateKit.Child(body.Transform, "Particle");
        var q = 0.14f;
        Vector2[] quarters = [new(-q, q), new(q, q), new(q, -q), new(-q, -q)];
        for (var i = 0; i < quarters.Length; i++)
            TemplateKit.SpriteChild(particle.Transform, $"Piece{i}", Art(AirSpikePrefix, episode, $"Piece{i}"), StageLayers.UtilitySorting, 1, new Vector3(quarters[i], 0f));
        spike.particle = particle.Transform;
        spike.eye = TemplateKit.SpriteChild(body.Transform, "Eye", "Gadgets/AirSpike_Eye", StageLayers.UtilitySorting, 2).GameObject;
        spike.deco = TemplateKit.SpriteChild(body.Transform, "Deco", "Gadgets/AirSpike_Deco", StageLayers.UtilitySorting, 2).GameObject;
        TemplateKit.Pick(body.Transform, new Vector2(0.5f, 0.5f));
        spike.Length = 1;
        return root;
    }

    /// <summary>A row of spikes on a board; the board is solid and stays when the spikes shatter.</summary>
    private static GameObject BuildSpikeBoard(int episode)
    {
        var root = new GameObject(SpikeBoardPrefix + episode);
        var board = root.AddComponent<SpikeBoard>();
        board.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        board.obj = body.Transform;
        var plank = TemplateKit.SpriteChild(body.Transform, "Board", Art(SpikeBoardPrefix, episode, "Board"), StageLayers.UtilitySorting, 2);
        board.boundingCollider2D = TemplateKit.Box(plank.GameObject, new Vector2(BoardWidth, BoardHeight), StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        var spikesFoot = BoardHeight / 2f;
        var trigger = Deadly(body, board, new Vector2(BoardWidth - 0.04f, 0.2f));
        trigger.Offset = new Vector2(0f, spikesFoot + 0.1f);
        var particle = TemplateKit.Child(body.Transform, "Particle");
        for (var i = 0; i < BoardSpikes; i++)
        {
            var x = (i - (BoardSpikes - 1) / 2f) * ShardWidth;
            TemplateKit.SpriteChild(particle.Transform, $"Shard{i}", ShardSprite(episode), StageLayers.UtilitySorting, 1, new Vector3(x, spikesFoot + 0.1f, 0f));
        }
        board.particle = particle.Transform;
        board.effect = TemplateKit.SpriteChild(body.Transform, "Effect", GlintSprite, StageLayers.EffectSorting, 0, new Vector3(0.18f, spikesFoot + 0.16f, 0f)).GameObject;
        TemplateKit.RailMount(board);
        TemplateKit.Pick(body.Transform, new Vector2(BoardWidth, 0.4f), new Vector2(0f, 0.1f));
        return root;
    }

    /// <summary>The deadly trigger on the object, with the relay that shatters the spike.</summary>
    private static BoxCollider Deadly(GameObject on, Spike spike, Vector2 size)
    {
        var trigger = TemplateKit.Box(on, size, StageLayers.ObstacleLayer, StageTags.Obstacle, trigger: true);
        on.AddComponent<Obstacle>().destroyEvent.AddListener(spike.Destroy);
        return trigger;
    }
}
