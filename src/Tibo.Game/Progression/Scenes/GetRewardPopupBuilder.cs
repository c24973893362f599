/*
 * Assembles the reward popup's object tree under a canvas and hands back its component with the
 * title, list and close button filled in. The board hangs from the popup's root, and the rays, the
 * grid of slots and the button all hang from the board. The slots are built empty and inactive, so
 * whoever opens the popup has to fill and switch on the ones it needs.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Effects;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Stage.Scenes;

namespace Tibo.Game.Progression.Scenes;

/// <summary>
/// The reward popup, closed: a board with its title, slow rays of light behind up to six reward icons in rows
/// of three, and a round check button that takes them.
/// </summary>
public static class GetRewardPopupBuilder
{
    public const int SlotCount = 6;
    public const int Columns = 3;
    public static readonly Vector2 SlotSize = new(136, 136);
    public static readonly Vector2 BoardSize = new(600, 680);

    public static GetRewardPopup Build(Transform canvas)
    {
        var popup = PopupBuilder.Root<GetRewardPopup>("GetRewardPopup", canvas);
        popup.Motion = PopupMotion.ScaleY;
        popup.startValue = 0f;
        popup.endValue = 1f;
        var board = PopupBuilder.Board(popup, BoardSize, new Vector2(0, 20));
        // The board takes its height scale from startValue, here 0, so it is built flat and
        // matches the start of the ScaleY motion.
        board.LocalScale = new Vector3(1f, popup.startValue, 1f);
        popup.titleText = PopupBuilder.Title(board, "");

        var rays = StageUI.Picture("Rays", board, UIBuilder.Centre, new Vector2(0, 10), new Vector2(540, 540), "Quest/RewardRays");
        var spin = rays.GameObject.AddComponent<TweenRotationEffect>();
        // One full turn in 24 seconds is 15 degrees a second.
        spin.endAngle = -360f;
        spin.duration = 24f;
        spin.loopType = LoopType.Incremental;

        // Room for three columns and two rows with 16 between them: 3 * 136 + 2 * 16 = 440 wide, 2
        // * 136 + 16 = 288 high. The two rows are written out here, so a larger SlotCount needs
        // this height changed too.
        var list = UIBuilder.Rect("RewardList", board, UIBuilder.Centre, new Vector2(0, 10), new Vector2(SlotSize.X * Columns + 16 * (Columns - 1), SlotSize.Y * 2 + 16));
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = SlotSize;
        grid.Spacing = new Vector2(16, 16);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = UIBuilder.Image(UIBuilder.Rect($"Slot{i + 1}", list, UIBuilder.Centre, Vector2.Zero, SlotSize), null);
            slot.PreserveAspect = true;
            slot.RaycastTarget = false;
            slot.GameObject.SetActive(false);
        }
        popup.rewardList = list;

        popup.closeButton = StageUI.RoundButton("CloseButton", board, UIBuilder.BottomCentre, new Vector2(0, 84), 120, StageUI.Green, "UI/Icon_Check");
        return popup;
    }
}
