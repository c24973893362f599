namespace Tibo.Game.Stage.Templates;

/// <summary>Every map object template of stage play, found by the element names of the map files, and the stage's UI templates.</summary>
public static class StageTemplates
{
    public static void Register(Tibo.Engine.Engine engine)
    {
        TileTemplates.Register(engine);
        TiboTemplates.Register(engine);
        GoalTemplates.Register(engine);
        TutorialTemplates.Register(engine);
        TestPlayTemplates.Register(engine);
        RailTemplates.Register(engine);
        RopeTemplates.Register(engine);
        HangedFrameTemplates.Register(engine);
        LaserTemplates.Register(engine);
        SpikeTemplates.Register(engine);
        HazardTemplates.Register(engine);
        BoardTemplates.Register(engine);
        PumpTemplates.Register(engine);
        FanTemplates.Register(engine);
        CannonTemplates.Register(engine);
        ConveyorBeltTemplates.Register(engine);
        PipeTemplates.Register(engine);
        PortalTemplates.Register(engine);
        ClampTemplates.Register(engine);
        BouncerTemplates.Register(engine);
        MagnetTemplates.Register(engine);
    }
}
