/*
 * Holds the fixed table that says, room by room, where the furniture stands, which end the door is
 * at and where the doctor walks. The rooms come in the same order as the episodes that
 * RoomFixtures switches on, workshop first and space station last, so the two have to be kept in
 * step.
 */
using System.Numerics;

namespace Tibo.Game.Progression.Scenes;

/// <summary>The six rooms' furniture and walks. The doors zigzag up the tower: right, left, right, ...</summary>
public static class RoomLayouts
{
    /// <summary>
    /// Shared floor line, -3.2. Entries that use it follow a change in RoomLayout, while those with
    /// their own number, such as the rugs at -3.25, stay where they are.
    /// </summary>
    private const float Feet = RoomLayout.Feet;

    /// <summary>
    /// Each room lists five pieces, and a piece's place in the list is its quest number, so sorting
    /// the list would tie sprites to other quests. To change what covers what, change the last
    /// number instead: rugs have 1 and lie under the rest, while the chest has 13 and the scrap
    /// heap 14. The four walk values are two pairs, each with the smaller x first; the workshop's
    /// are -1.9 to 0.9 and -0.4 to 2.3.
    /// </summary>
    public static readonly IReadOnlyList<RoomLayout> Rooms =
    [
        // The workshop.
        new(true,
        [
            new("Main/Room1_Workbench", new Vector2(-0.7f, Feet), 10),
            new("Main/Room1_ToolBoard", new Vector2(-0.7f, 0.1f), 2),
            new("Main/Room1_Armchair", new Vector2(1.25f, Feet), 12),
            new("Main/Room1_FloorLamp", new Vector2(-2.2f, Feet), 11),
            new("Main/Room1_Rug", new Vector2(0.1f, -3.25f), 1),
        ], [-1.9f, 0.9f, -0.4f, 2.3f]),
        // The sky room.
        new(false,
        [
            new("Main/Room2_Sofa", new Vector2(0.5f, Feet), 10),
            new("Main/Room2_Bookshelf", new Vector2(-1.45f, Feet), 9),
            new("Main/Room2_PottedTree", new Vector2(2.15f, Feet), 11),
            new("Main/Room2_Kite", new Vector2(-1.5f, 0.8f), 2),
            new("Main/Room2_HangingPlant", new Vector2(-2.4f, 3.55f), 3),
        ], [-1.0f, 1.9f, -2.4f, 0.4f]),
        // Under the sea.
        new(true,
        [
            new("Main/Room3_Aquarium", new Vector2(-0.45f, Feet), 10),
            new("Main/Room3_ShellChair", new Vector2(1.4f, Feet), 11),
            new("Main/Room3_DivingHelmet", new Vector2(-2.2f, Feet), 11),
            new("Main/Room3_ShipWheel", new Vector2(-0.25f, 1.3f), 2),
            new("Main/Room3_Chest", new Vector2(0.55f, -3.45f), 13),
        ], [-1.7f, 0.9f, -0.3f, 2.3f]),
        // The factory: its first "furniture" is the scrap heap that the first quest clears away.
        new(false,
        [
            new("Main/Room4_ScrapHeap", new Vector2(0.2f, -3.35f), 14),
            new("Main/Room4_Press", new Vector2(2.1f, Feet), 10),
            new("Main/Room4_Console", new Vector2(-1.3f, Feet), 10),
            new("Main/Room4_Blueprint", new Vector2(-1.3f, 1.0f), 2),
            new("Main/Room4_RobotArm", new Vector2(0.5f, Feet), 9),
        ], [-1.4f, 1.2f, -2.4f, 0.2f]),
        // The electric night.
        new(true,
        [
            new("Main/Room5_Arcade", new Vector2(-0.95f, Feet), 10),
            new("Main/Room5_Speakers", new Vector2(1.45f, Feet), 10),
            new("Main/Room5_TeslaCoil", new Vector2(0.3f, Feet), 10),
            new("Main/Room5_BeanBag", new Vector2(-2.1f, -3.3f), 12),
            new("Main/Room5_Records", new Vector2(-1.5f, 1.0f), 2),
        ], [-1.8f, 1.0f, -0.5f, 2.3f]),
        // The space station.
        new(false,
        [
            new("Main/Room6_Telescope", new Vector2(1.7f, Feet), 10),
            new("Main/Room6_CaptainChair", new Vector2(0.2f, Feet), 11),
            new("Main/Room6_Rocket", new Vector2(-1.4f, Feet), 10),
            new("Main/Room6_PlanetMobile", new Vector2(-2.6f, 3.55f), 3),
            new("Main/Room6_MoonRug", new Vector2(0.3f, -3.25f), 1),
        ], [-1.2f, 1.5f, -2.4f, 0.3f]),
    ];
}
