using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Progression.Rooms;

namespace Tibo.Game.Frontend;

/// <summary>The doors, covers and the doctor as the progress stands, and the celebration of an episode just cleared.</summary>
public partial class Main
{
    /// <summary>Seconds before the cleared room's door opens: it opens as the opening fade ends.</summary>
    public const float DoorDelay = 1f;

    public const float DoctorFadeSeconds = 1f;
    public const float CoverFadeSeconds = 1f;

    /// <summary>The door's size when open; closed, it has the size the scene gives it.</summary>
    public static readonly Vector2 DoorOpen = new(0.85f, 0f);

    // The doctor's two walks of a room: before its middle stage is cleared, and after.
    private static readonly int[] FirstWalk = [0, 1];
    private static readonly int[] SecondWalk = [2, 3];

    /// <summary>The 25th stage, after which the doctor walks the other way through his room.</summary>
    private const int MiddleStage = 24;

    /// <summary>True while an episode just cleared is being celebrated.</summary>
    public bool IsCelebrating => bCelebrating;

    private SpriteRenderer DoctorSprite => doctor.GetComponent<SpriteRenderer>()!;

    // The rooms after cleared episodes are uncovered and the cleared rooms' doors are open; the doctor walks
    // the newest open room.
    private void ShowProgress()
    {
        var episodes = UserDatabase.userData.episodeData;
        for (var e = 0; e < episodeList.Count; e++)
        {
            if (!episodes[e].bClear) continue;
            if (e + 1 < episodeList.Count) HideCover(e + 1);
            OpenDoor(e);
        }
        var newest = OpenRooms().Last();
        HideCover(newest);
        var walk = episodes[newest].mapData[MiddleStage].bClear ? SecondWalk : FirstWalk;
        episodeList[newest].DoctorPatRol(doctor, walk);
    }

    // The cleared room's door opens as the screen appears, the doctor fades out, the panel moves on to the
    // room that has just opened and its cover fades away, and the doctor fades in there. The cover of the
    // screen takes every tap until the end. Its tweens are its own: stopping the doctor's walk leaves them.
    private void Celebrate(int cleared)
    {
        bCelebrating = true;
        for (var room = 1; room <= cleared; room++) HideCover(room);
        for (var room = 0; room < cleared; room++) OpenDoor(room);
        var clearedRoom = episodeList[cleared];
        clearedRoom.DoctorPatRol(doctor, SecondWalk);
        Sound.PlaySFX(FrontendSounds.Shutter, false);
        clearedRoom.clearDoor.SizeTo(DoorOpen, MoveSeconds).SetDelay(DoorDelay).SetId(this)
            .OnComplete(() => DoctorSprite.FadeTo(0f, DoctorFadeSeconds).SetId(this).OnComplete(() => MoveOn(cleared)));
    }

    private void MoveOn(int cleared)
    {
        var next = cleared + 1;
        // The sixth episode has no room after it: the doctor comes back where he is.
        if (next >= episodeList.Count)
        {
            FadeDoctorIn(cleared);
            return;
        }
        bottomUI.NextButtonEvent();
        noticePopup.Off();
        Tweens.Kill(doctor);
        episodeList[next].DoctorPatRol(doctor, FirstWalk);
        if (episodeList[next].cover is { } cover)
            cover.FadeTo(0f, CoverFadeSeconds).SetId(this).OnComplete(() => FadeDoctorIn(cleared));
        else
            FadeDoctorIn(cleared);
    }

    private void FadeDoctorIn(int cleared) =>
        DoctorSprite.FadeTo(1f, DoctorFadeSeconds).SetId(this).OnComplete(() => EndCelebration(cleared));

    private void EndCelebration(int cleared)
    {
        if (cleared >= 4) noticePopup.Open();
        fadeImage.GameObject.SetActive(false);
        GameManager.Instance.ClearEpisode = -1;
        bCelebrating = false;
    }

    private void HideCover(int room)
    {
        if (episodeList[room].cover is { } cover) cover.GameObject.SetActive(false);
    }

    private void OpenDoor(int room) => episodeList[room].clearDoor.Size = DoorOpen;
}
