using System.Collections;
using Tibo.Engine;
using Tibo.Engine.Rendering;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A field between two nodes on a timetable: on for 4 seconds, off for 3 with dark nodes, then a second of
/// warning with lit nodes and no field, and on again. The field is deadly exactly while it is shown.
/// </summary>
public class ElectricShock : UtilityOBJ
{
    public const float OnSeconds = 4f;
    public const float OffSeconds = 3f;
    public const float WarningSeconds = 1f;
    public const int LitSprite = 0;
    public const int DarkSprite = 1;

    public SpriteRenderer[] nodes = [];

    /// <summary>0 the lit node, 1 the dark node.</summary>
    public Sprite[] nodeSprites = [];

    /// <summary>The field between the nodes, with its deadly trigger.</summary>
    public GameObject electric = null!;

    public bool IsDeadly => electric.ActiveSelf;

    protected override void Start()
    {
        if (bIngame) StartRoutine(ChangeState());
    }

    /// <summary>
    /// The field's timetable, pass after pass, counted in physics steps; the first pass turns the field off when it
    /// starts shown, else on.
    /// </summary>
    public IEnumerator ChangeState()
    {
        while (true)
        {
            if (electric.ActiveSelf)
            {
                electric.SetActive(false);
                ShowNodes(DarkSprite);
                yield return Wait.PhysicsSeconds(OffSeconds);
                ShowNodes(LitSprite);
                yield return Wait.PhysicsSeconds(WarningSeconds);
            }
            else
            {
                electric.SetActive(true);
                ShowNodes(LitSprite);
                yield return Wait.PhysicsSeconds(OnSeconds);
            }
        }
    }

    private void ShowNodes(int sprite)
    {
        if (sprite >= nodeSprites.Length) return;
        foreach (var node in nodes) node.Sprite = nodeSprites[sprite];
    }
}
