using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The pipes of a pipe network ("Pipe1", ...) and the angled pipes ("AngledPipe1", ...), one look per episode.
/// A pipe's mouth faces up; the trigger that swallows the hero lies in the mouth, low enough that the hero let
/// out half a unit above the mouth is clear of it. An angled pipe is a quarter bend with mouths 0.6 wide at the
/// middle of its bottom and right edges, so that a quarter turn about its centre puts them where mouths were.
/// </summary>
public static class PipeTemplates
{
    public const string PipePrefix = "Pipe";
    public const string AngledPipePrefix = "AngledPipe";

    public static readonly Vector2 PipeSize = new(0.96f, 0.88f);
    public static readonly Vector3 MouthPosition = new(0f, 0.42f, 0f);
    public static readonly Vector2 MouthTriggerSize = new(0.6f, 0.2f);
    public const float MouthTriggerY = 0.37f;
    public const float ButtonRadius = 0.3f;

    public const float ElbowSize = 1.2f;
    public const float MouthWidth = 0.6f;
    public const float EndDepth = 0.25f;
    public const float SwitchRadius = 0.22f;

    /// <summary>The turn button sits on the middle of the bend.</summary>
    public static readonly Vector3 SwitchPosition = new(0.18f, -0.18f, 0f);

    /// <summary>The bend turns about this corner, between radii 0.3 and 0.9.</summary>
    public static readonly Vector2 BendCorner = new(0.6f, -0.6f);
    public const float BendInner = 0.3f;
    public const float BendOuter = 0.9f;

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, PipePrefix, e => BuildPipe(e));
        TemplateKit.RegisterPerEpisode(engine, AngledPipePrefix, e => BuildAngledPipe(e));
    }

    private static string Art(int episode, string name) => $"Gadgets/Pipe{episode}/{name}";

    private static GameObject BuildPipe(int episode)
    {
        var root = new GameObject(PipePrefix + episode);
        root.SetActive(false);
        var pipe = root.AddComponent<Pipe>();
        pipe.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        pipe.obj = body.Transform;
        TemplateKit.Sprite(body, Art(episode, "Body"), StageLayers.UtilitySorting, 0);
        // The rim, and the pipe below it, are solid: the hero can roll over a pipe's edge.
        var rim = TemplateKit.Box(TemplateKit.Child(body.Transform, "Rim", new Vector3(0f, 0.3f, 0f)), new Vector2(0.9f, 0.24f),
            StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        TemplateKit.Box(TemplateKit.Child(body.Transform, "Tube", new Vector3(0f, -0.12f, 0f)), new Vector2(0.68f, 0.64f),
            StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        TemplateKit.Box(TemplateKit.Child(body.Transform, "Mouth", new Vector3(0f, MouthTriggerY, 0f)), MouthTriggerSize,
            StageLayers.TriggerAreaLayer, StageTags.Pipe, trigger: true);
        pipe.entrance = TemplateKit.Child(body.Transform, "Entrance", MouthPosition).Transform;

        var flash = TemplateKit.SpriteChild(body.Transform, "Flash", "Gadgets/Pipe_Flash", StageLayers.EffectSorting, 0, MouthPosition);
        flash.Color = Color.White with { A = 0f };
        pipe.effectLight = flash;
        pipe.light = TemplateKit.SpriteChild(body.Transform, "Light", "Gadgets/Pipe_Light", StageLayers.UtilitySorting, 2, MouthPosition with { Y = 0.4f }).GameObject;
        var button = TemplateKit.SpriteChild(body.Transform, "Button", "Gadgets/Pipe_Button", StageLayers.UtilitySorting, 3, new Vector3(0f, -0.12f, 0f)).GameObject;
        TemplateKit.TouchArea(button.Transform, ButtonRadius);
        button.AddComponent<PipeSwitch>().pipe = pipe;
        pipe.button = button;
        pipe.IsOccupied = false;

        TemplateKit.RailMount(pipe);
        pipe.boundingCollider2D = rim;
        TemplateKit.Pick(root.Transform, PipeSize);
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildAngledPipe(int episode)
    {
        var root = new GameObject(AngledPipePrefix + episode);
        root.SetActive(false);
        var pipe = root.AddComponent<AngledPipe>();
        pipe.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        pipe.obj = body.Transform;
        // Turned through its pose, the bend pushes what it sweeps.
        body.AddComponent<RigidBody>().BodyType = PhysicsBodyType.Kinematic;
        TemplateKit.Sprite(body, Art(episode, "Angled"), StageLayers.UtilitySorting, 0);
        var bend = TemplateKit.Child(body.Transform, "Bend");
        bend.Layer = StageLayers.UtilityCollisionLayer;
        var wall = bend.AddComponent<PolygonCollider>();
        wall.Points = BendOutline();
        wall.Material = TileTemplates.Ground;

        var bottomMouth = Mouth(body.Transform, "BottomMouth", new Vector3(0f, -ElbowSize / 2, 0f), 180f);
        var rightMouth = Mouth(body.Transform, "RightMouth", new Vector3(ElbowSize / 2, 0f, 0f), -90f);
        var bottomFlash = Flash(bottomMouth);
        var rightFlash = Flash(rightMouth);
        // Each end sends the body out of the other mouth.
        End(body.Transform, "BottomEnd", new Vector3(0f, -ElbowSize / 2 + EndDepth / 2, 0f), new Vector2(MouthWidth, EndDepth), rightMouth, bottomFlash, rightFlash);
        End(body.Transform, "RightEnd", new Vector3(ElbowSize / 2 - EndDepth / 2, 0f, 0f), new Vector2(EndDepth, MouthWidth), bottomMouth, rightFlash, bottomFlash);

        var switchObject = TemplateKit.Child(body.Transform, "Switch", SwitchPosition);
        TemplateKit.Sprite(switchObject, "Gadgets/SwitchBase", StageLayers.UtilitySorting, 4);
        var arrow = TemplateKit.SpriteChild(switchObject.Transform, "Arrow", "Gadgets/RotateArrow", StageLayers.UtilitySorting, 5);
        arrow.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        pipe.switchCollider2D = TemplateKit.TouchArea(switchObject.Transform, SwitchRadius);
        switchObject.AddComponent<AngledPipeButton>().angledPipe = pipe;
        pipe.switchSpriteRenderer = arrow;
        pipe.IsClockwise = true;

        TemplateKit.RailMount(pipe);
        pipe.boundingCollider2D = TemplateKit.Pick(root.Transform, new Vector2(ElbowSize, ElbowSize));
        root.SetActive(true);
        return root;
    }

    /// <summary>The solid middle of the bend, a quarter ring about its corner; the mouths' last stretch stays open for the ends.</summary>
    private static Vector2[] BendOutline()
    {
        const int steps = 6;
        const float from = 115f, to = 155f;
        var points = new List<Vector2>();
        for (var i = 0; i <= steps; i++) points.Add(OnBend(BendOuter, from + (to - from) * i / steps));
        for (var i = steps; i >= 0; i--) points.Add(OnBend(BendInner, from + (to - from) * i / steps));
        return [.. points];
    }

    private static Vector2 OnBend(float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return BendCorner + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>A mouth's point, its up axis pointing out of the pipe.</summary>
    private static Transform Mouth(Transform body, string name, Vector3 at, float degrees)
    {
        var mouth = TemplateKit.Child(body, name, at).Transform;
        mouth.LocalRotation = TemplateKit.AboutZ(degrees);
        return mouth;
    }

    private static SpriteRenderer Flash(Transform mouth)
    {
        var flash = TemplateKit.SpriteChild(mouth, "Flash", "Gadgets/AngledPipe_Flash", StageLayers.EffectSorting, 0);
        flash.Color = Color.White with { A = 0f };
        return flash;
    }

    private static void End(Transform body, string name, Vector3 at, Vector2 size, Transform exit, SpriteRenderer here, SpriteRenderer there)
    {
        var end = TemplateKit.Child(body, name, at);
        TemplateKit.Box(end, size, StageLayers.TriggerAreaLayer, trigger: true);
        var entrance = end.AddComponent<AngledPipeEntrance>();
        entrance.exit = exit;
        entrance.effects = [here, there];
    }
}
