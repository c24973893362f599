using System.Globalization;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Stage;

/// <summary>Building the stage from its map file, and the camera, as the controller's own operations over the loader and the camera.</summary>
public partial class Ingame
{
    /// <summary>Why the last load failed, or null when it succeeded (or none was made).</summary>
    public string? LoadFailure { get; private set; }

    /// <summary>
    /// Builds the stage from the resource "MapData/{name}" in place of the present one and starts its
    /// introduction (at once the camera pan after a taken hint). A map that cannot be built stops where it
    /// failed; the stage is then not played, and a message offers the way back to the stage list.
    /// </summary>
    public void LoadMap(string name)
    {
        Time.TimeScale = 0f;
        // What the last map's intro left running goes with it: its end or its pan would start the new hero.
        Intro.Stop();
        Camera.StopPan();
        // The taps that skip the intro and the camera pan are the intro's: nothing in the world answers them.
        SetWorldTaps(false);
        ShowTutorialTexts(true);
        scoreIDList.Clear();
        scoreCount = 0;
        BatterySlots.Reset();
        mapFileName = name;
        if (TestPlay is { } test) test.MapName = name;
        LoadFailure = Loader.Load(name, TestPlay);
        if (LoadFailure is not null)
        {
            Engine.Logger.Error($"The stage '{name}' could not be built: {LoadFailure}");
            Engine.Scenes.ReportBuildFailure($"the stage '{name}' could not be built: {LoadFailure}");
            ShowLoadFailure();
            return;
        }
        OfferHint();
        InitialPosCamera();
        TrapCamera();
        if (UseHint != 0)
        {
            Scan();
            return;
        }
        Translation();
        if (WaitInTestPause()) return;
        // The cover fades away over a second of real time; then the title plays.
        Intro.DimUnderCover();
        FadeIn(FadeSeconds, unscaled: true, then: StartAnim);
    }

    private void ShowLoadFailure()
    {
        if (ShowTestLoadFailure() || loadFailPopup is null) return;
        var text = ScriptManager.Instance.NormalContainer.ContainsKey(StageTexts.LoadFail)
            ? ScriptManager.Instance.GetText(StageTexts.LoadFail)
            : "This stage could not be loaded.";
        loadFailPopup.SetConfirmPopup(ConfirmPopup.E_ConfirmPopupType.SingleButton, text, LeaveToStageList);
        // Over the cover, which keeps the half-built stage out of sight.
        loadFailPopup.Transform.SetAsLastSibling();
        loadFailPopup.Open();
    }

    private void LeaveToStageList()
    {
        if (!TryLeave()) return;
        Sound.PlaySFX(SoundKeys.Button, false);
        // The cover already hides the stage: no fade is needed.
        LoadStageList();
    }

    /// <summary>The title sequence after a load; a tap cuts it short, and the camera pan follows.</summary>
    public virtual void StartAnim() => Intro.StartAnim();

    /// <summary>The tips of the stage are for play: a result screen hides them, where they would show through.</summary>
    internal void ShowTutorialTexts(bool shown) => tutoTextCanvas.GameObject.SetActive(shown);

    /// <summary>Whether taps and drags reach the world's objects (on-object buttons, rail sliders).</summary>
    internal void SetWorldTaps(bool on)
    {
        if (mainCameraTrans.GameObject.GetComponent<WorldRaycaster>() is { } raycaster) raycaster.Enabled = on;
    }

    public void InitCameraTransform() => Camera.InitCameraTransform();

    public void InitialPosCamera() => Camera.InitialPosCamera();

    public void TrapCamera() => Camera.TrapCamera();

    public void CameraFollowing() => Camera.CameraFollowing();

    /// <summary>Pans from where the camera stands to the hero along the map's long axis, then runs <see cref="PopupDialog"/>.</summary>
    public void Scan() => Camera.Scan();

    /// <summary>Whether the map of the stage (both counted from 0) is among the game's resources.</summary>
    public static bool StageExists(int episode, int stage) =>
        Tibo.Engine.Engine.Current.Resources.FindFile(MapResource(MapName(episode, stage)), ".xml") is not null;

    public static string MapName(int episode, int stage) =>
        string.Format(CultureInfo.InvariantCulture, MapNameFormat, episode + 1, stage + 1);

    internal static string MapResource(string name) => string.Format(CultureInfo.InvariantCulture, MapResourceFormat, name);
}
