using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The map object of gadgets, the hero, balls, batteries and the goal. It can ride a rail (when its template
/// has a rail mount) and knows whether it lives in the stage scene: outside "Ingame" every stage behaviour of
/// its subclasses stays inert, so that the map editor can place the same templates.
/// </summary>
public class UtilityOBJ : OBJ
{
    public const string RailTemplatePrefix = "Rail";

    /// <summary>The moving body: what a rail carries and gadgets move; its position stands for the gadget.</summary>
    public Transform obj = null!;

    /// <summary>The rail mount point; absent on templates that cannot ride a rail. Shown only while on a rail.</summary>
    public Transform? railPos;

    /// <summary>The episode art set of the template (1 to 6); picks the rail template.</summary>
    public int episode = 1;

    public Rail? rail;
    public bool bOnRail;
    public int length = 1;
    public bool bAuto;
    public float startValue = 0.5f;
    public bool bLeft;
    public float rotateAngle;
    public bool bIngame;

    public virtual bool IsOnRail
    {
        get => bOnRail;
        set
        {
            bOnRail = value;
            if (value) MountRail();
            else DismountRail();
        }
    }

    public virtual int Length
    {
        get => length;
        set
        {
            length = value;
            if (rail.IsAlive()) rail.Length = value;
        }
    }

    public virtual float StartValue
    {
        get => startValue;
        set
        {
            startValue = value;
            if (rail.IsAlive()) rail.StartValue = value;
        }
    }

    public virtual bool IsLeft
    {
        get => bLeft;
        set
        {
            bLeft = value;
            if (rail.IsAlive()) rail.IsLeft = value;
        }
    }

    public bool IsAuto
    {
        get => bAuto;
        set
        {
            bAuto = value;
            if (rail.IsAlive()) rail.IsAuto = value;
        }
    }

    public float RotateAngle
    {
        get => rotateAngle;
        set
        {
            rotateAngle = value;
            if (rail.IsAlive()) rail.RotateAngle = value;
        }
    }

    /// <summary>The creation step: tells the stage from the editor by the active scene's name.</summary>
    protected override void Awake() => bIngame = Engine.Scenes.ActiveSceneName == SceneNames.Ingame;

    protected override void OnDestroy()
    {
        if (rail.IsAlive()) Destroy(rail.GameObject);
    }

    private void MountRail()
    {
        if (railPos is null)
        {
            Engine.Logger.Error($"'{Name}' has no rail mount; it cannot ride a rail.");
            return;
        }
        // A second mount would leave the first rail behind, orphaned, carrying nothing.
        if (rail.IsAlive()) DismountRail();
        railPos.GameObject.SetActive(true);
        var template = Resources.LoadTemplate(RailTemplatePrefix + episode);
        if (template is null)
        {
            Engine.Logger.Error($"There is no rail template '{RailTemplatePrefix}{episode}' for '{Name}'.");
            return;
        }
        var built = Instantiate(template, railPos.Position, System.Numerics.Quaternion.Identity, railPos);
        rail = built.GetComponent<Rail>();
        if (rail is null)
        {
            Engine.Logger.Error($"The rail template '{template.Name}' carries no rail.");
            Destroy(built);
            return;
        }
        rail.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        rail.Transform.SetParent(Transform, worldPositionStays: true);
        obj.SetParent(rail.anchor, worldPositionStays: true);
        rail.Length = Length;
        rail.IsLeft = IsLeft;
        rail.StartValue = StartValue;
        rail.IsAuto = IsAuto;
    }

    private void DismountRail()
    {
        if (!rail.IsAlive())
        {
            rail = null;
            return;
        }
        railPos?.GameObject.SetActive(false);
        obj.SetParent(Transform, worldPositionStays: false);
        obj.LocalRotation = System.Numerics.Quaternion.Identity;
        obj.LocalPosition = System.Numerics.Vector3.Zero;
        DestroyImmediate(rail.GameObject);
        rail = null;
    }
}
