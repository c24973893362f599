/*
 * Builds the achievements screen from a list of states and returns its overlay component. Build
 * lays out backdrop, board and scrolling viewport, then has Row make one line per achievement; Row
 * takes its wording from NameOf and hands back a record that lands in the overlay's row list. The
 * rows are drawn once from the states passed in, so nothing here follows a later unlock. Texts
 * come from ScriptManager's instance.
 */
using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Services;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// The achievements screen: a board with a title, a scrolling list of rows (icon, name, unlock time or
/// "locked"), and the sign-out and close buttons under it. Twelve rows fit without scrolling.
/// </summary>
public static class AchievementsOverlayBuilder
{
    public const string UnlockedIcon = "UI/Icon_Star";
    public const string LockedIcon = "UI/Icon_Lock";
    public const string RowSprite = "UI/Panel";
    public const string TimeFormat = "yyyy.MM.dd HH:mm";

    public const float RowHeight = 70f;
    public const float RowGap = 4f;
    public const int RowsInView = 12;
    public static readonly Vector2 BoardSize = new(680, 1180);

    public static readonly Color UnlockedInk = UIBuilder.Ink;
    public static readonly Color LockedInk = UIBuilder.InkLight with { A = 0.8f };

    public static AchievementsOverlay Build(IReadOnlyList<AchievementState> achievements, Action signOut)
    {
        var texts = ScriptManager.Instance;
        var root = OverlayCanvas.Create("AchievementsOverlay", out _);
        UIBuilder.Shade("Backdrop", root, Color.Black with { A = 0.8f });
        var board = UIBuilder.Rect("Board", root, UIBuilder.Centre, Vector2.Zero, BoardSize);
        UIBuilder.Image(board, PopupBuilder.BoardSprite, ImageType.Sliced);
        PopupBuilder.Title(board, texts.GetText("Achievement_Title"));

        // 12 * (70 + 4) = 888 units, the gap under the last row included.
        var viewHeight = RowsInView * (RowHeight + RowGap);
        var viewport = UIBuilder.Rect("Viewport", board, UIBuilder.TopCentre, new Vector2(0, -PopupBuilder.HeaderHeight - 24), new Vector2(620, viewHeight));
        // Without a sprite and fully clear, the image gives the viewport a surface for drags, as
        // the rows' panels and icons let raycasts through.
        UIBuilder.Image(viewport, null).Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        // Rows are placed by hand, so the content's height must use the same 74-unit step as Row:
        // 20 achievements give 1480 units, 592 more than the view shows. An empty list gives a
        // height of zero.
        var content = UIBuilder.Rect("Content", viewport, UIBuilder.TopCentre, Vector2.Zero, new Vector2(620, achievements.Count * (RowHeight + RowGap)));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;

        var overlay = root.GameObject.AddComponent<AchievementsOverlay>();
        // Local time minus UTC, taken once so that all rows shift by the same amount; at +9 hours,
        // an unlock at 20:30 UTC reads 05:30 on the next day.
        var localOffset = Tibo.Engine.Engine.Current.Clock.Now - Tibo.Engine.Engine.Current.Clock.UtcNow;
        for (var i = 0; i < achievements.Count; i++)
            overlay.rows.Add(Row(content, i, achievements[i], texts, localOffset));

        overlay.signOutButton = UIBuilder.PillButton("SignOutButton", board, new Vector2(-150, -BoardSize.Y / 2 + 80), new Vector2(240, 96),
            PopupBuilder.CancelSprite, texts.GetText("Achievement_SignOut"), 30);
        overlay.closeButton = UIBuilder.PillButton("CloseButton", board, new Vector2(150, -BoardSize.Y / 2 + 80), new Vector2(240, 96),
            PopupBuilder.ConfirmSprite, texts.GetText("Achievement_Close"), 30);
        // The action goes to the overlay, which already holds the button; no click handler is
        // attached here.
        overlay.SetSignOut(signOut);
        return overlay;
    }

    /// <summary>What a row calls an achievement: its episode and kind for the configured ones, else its identifier.</summary>
    public static string NameOf(string id, ScriptManager texts)
    {
        // Episodes count from 0 in the settings and from 1 on screen, so a match on
        // EpisodeClear(0) yields the text for episode 1. An id that matches no episode is shown as
        // it stands.
        for (var e = 0; e < UserData.EpisodeCount; e++)
        {
            if (id == AchievementSettings.FirstStage(e)) return texts.GetText("Achievement_FirstStage", e + 1);
            if (id == AchievementSettings.EpisodeClear(e)) return texts.GetText("Achievement_EpisodeClear", e + 1);
        }
        return id;
    }

    private static AchievementRow Row(RectTransform content, int index, AchievementState achievement, ScriptManager texts, TimeSpan localOffset)
    {
        // Row 0 touches the content's top and each next one sits 74 lower, so row 3 starts at
        // -222.
        var row = UIBuilder.Rect($"Row_{index}", content, UIBuilder.TopCentre, new Vector2(0, -index * (RowHeight + RowGap)), new Vector2(600, RowHeight));
        var back = UIBuilder.Image(row, RowSprite, ImageType.Sliced);
        back.RaycastTarget = false;
        var unlocked = achievement.IsUnlocked;
        back.Color = unlocked ? Color.White : Color.White with { A = 0.45f };

        var iconRect = UIBuilder.Rect("Icon", row, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(48, 48));
        var icon = UIBuilder.Image(iconRect, unlocked ? UnlockedIcon : LockedIcon);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        if (!unlocked) icon.Color = Color.White with { A = 0.6f };

        var ink = unlocked ? UnlockedInk : LockedInk;
        var name = UIBuilder.Text(UIBuilder.Rect("Name", row, new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(300, RowHeight - 8)),
            NameOf(achievement.Id, texts), 24, ink, TextAnchor.MiddleLeft, bold: unlocked);
        name.ResizeTextForBestFit = true;
        name.ResizeTextMinSize = 16;
        name.ResizeTextMaxSize = 24;

        // IsUnlocked must imply a time in UnlockedUtc, since Value throws on null. The invariant
        // culture keeps the calendar and separators the same whatever the device's language.
        var stateText = unlocked
            ? texts.GetText("Achievement_Unlocked", (achievement.UnlockedUtc!.Value + localOffset).ToString(TimeFormat, CultureInfo.InvariantCulture))
            : texts.GetText("Achievement_Locked");
        var state = UIBuilder.Text(UIBuilder.Rect("State", row, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(210, RowHeight - 8)),
            stateText, 20, ink, TextAnchor.MiddleRight);
        state.ResizeTextForBestFit = true;
        state.ResizeTextMinSize = 14;
        state.ResizeTextMaxSize = 20;
        return new AchievementRow(achievement.Id, unlocked, name, state, icon);
    }
}
