/*
 * Builds the animator controller that plays the intro: a chain of four page states turned by
 * triggers, beside a separate layer that moves just the film scratches. Build asks one method per
 * state for its clip, and the page clips start from PageClip, which settles the visibility of the
 * four groups before anything else is added. Clips reach their targets by path, so they depend on
 * the object names IntroScene gives under its canvas, and their events name methods of Intro.
 */
using System.Numerics;
using Tibo.Engine.Animation;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>
/// The intro's pages as an animator: the countdown, then three pages that turn by the triggers "Prev" and
/// "Next" with a half-second cross-fade, and a second layer that keeps the film flickering. Paths are those
/// of <see cref="IntroScene"/> under the intro's canvas; the events are the controller's.
/// </summary>
public static class IntroClips
{
    /// <summary>
    /// Paths run from the canvas that carries the animator. IntroScene shares this first name but
    /// writes the child names out again, so a rename has to be made in both places.
    /// </summary>
    public const string Pages = "Pages";
    public const string CountDown = Pages + "/CountDown";
    public const string Numbers = CountDown + "/Numbers";
    public const string Page1 = Pages + "/Page1";
    public const string Page2 = Pages + "/Page2";
    public const string Page3 = Pages + "/Page3";
    public const string Film = Pages + "/Scratches";
    public const float TurnSeconds = 0.5f;

    /// <summary>
    /// A page missing from this list would get no alpha curve and stay at the zero alpha its group
    /// is built with.
    /// </summary>
    private static readonly string[] PageGroups = [CountDown, Page1, Page2, Page3];

    public static AnimatorController Build()
    {
        // Both triggers are declared before the transitions below refer to them by name.
        var c = new AnimatorController("Intro").AddTrigger(Intro.PrevTrigger).AddTrigger(Intro.NextTrigger);
        var countDown = c.AddState(Intro.CountDownState, CountDownClip());
        var page1 = c.AddState("Intro1", Page1Clip());
        var page2 = c.AddState("Intro2", Page2Clip());
        var page3 = c.AddState(Intro.LastPageState, Page3Clip());
        // The one transition that needs no tap: the countdown runs on to page 1 by exit time,
        // while the pages wait for a trigger. Next also cuts the countdown short.
        countDown.AddTransition(page1).AfterExitTime().WithDuration(TurnSeconds);
        Turn(countDown, page1, Intro.NextTrigger);
        Turn(page1, page2, Intro.NextTrigger);
        Turn(page2, page3, Intro.NextTrigger);
        Turn(page1, countDown, Intro.PrevTrigger);
        Turn(page2, page1, Intro.PrevTrigger);
        Turn(page3, page2, Intro.PrevTrigger);
        // The scratches have a layer of their own so that they flicker on through page turns. No
        // page clip touches their path, so the layers do not compete for it.
        var film = c.AddLayer("Film");
        film.DefaultState = film.AddState("Flicker", FlickerClip());
        return c;
    }

    /// <summary>
    /// No exit time is asked for here, so a turn need not wait for the page's clip to finish.
    /// </summary>
    private static void Turn(AnimatorState from, AnimatorState to, string trigger) =>
        from.AddTransition(to).WhenTrigger(trigger).WithDuration(TurnSeconds);

    /// <summary>A clip that shows one page group and keeps the others clear.</summary>
    private static AnimationClip PageClip(string name, float length, string shown, float fadeIn)
    {
        var clip = new AnimationClip(name, length);
        foreach (var group in PageGroups)
        {
            // With a fade of 0.6 the group goes from clear to full over that time, so 0.3 s in it
            // is at 0.5. With a fade of 0 both keys fall on time 0, and both must then be 1 for
            // the group to be full from the start. The other groups are keyed clear as well, so a
            // cross-fade has a value to blend toward for the page being left.
            if (group == shown) clip.AnimateAlpha(group, KeyInterpolation.Linear, (0f, fadeIn > 0 ? 0f : 1f), (fadeIn, 1f));
            else clip.AnimateAlpha(group, KeyInterpolation.Stepped, (0f, 0f));
        }
        return clip;
    }

    /// <summary>Three, two, one: a number a second under the turning sweep.</summary>
    private static AnimationClip CountDownClip()
    {
        // The sweep turns clockwise at about 360 degrees a second and jumps back to 0 within the
        // last thousandth, since a linear curve would otherwise be seen unwinding. The closing 0.2
        // s carries on at the same rate to -72. "One" has no key that hides it, so it stays up to
        // the end and through the fade to page 1.
        var clip = PageClip("IntroCountDown", 3.2f, CountDown, 0f)
            .AnimateRotationZ(CountDown + "/Sweep", KeyInterpolation.Linear,
                (0f, 0f), (0.999f, -359.6f), (1f, 0f), (1.999f, -359.6f), (2f, 0f), (2.999f, -359.6f), (3f, 0f), (3.2f, -72f))
            .AnimateActive(Numbers + "/Three", (0f, true), (1f, false))
            .AnimateActive(Numbers + "/Two", (0f, false), (1f, true), (2f, false))
            .AnimateActive(Numbers + "/One", (0f, false), (2f, true));
        // The pop scales the parent of the three digits, so one curve serves them all. The keys at
        // 0.999 and 1.999 hold the size at one; without them it would swell slowly toward the next
        // pop.
        var pop = new Vector3(1.25f, 1.25f, 1f);
        return clip.AnimateScale(Numbers, KeyInterpolation.Linear,
            (0f, pop), (0.25f, Vector3.One), (0.999f, Vector3.One), (1f, pop), (1.25f, Vector3.One), (1.999f, Vector3.One), (2f, pop), (2.25f, Vector3.One));
    }

    /// <summary>The workshop at night: the professor walks in, Tibo wakes on the bench under the lamp.</summary>
    private static AnimationClip Page1Clip() => PageClip("Intro1", 5f, Page1, 0.6f)
        .AnimateAnchoredPosition(Page1 + "/Professor", KeyInterpolation.Linear, (0f, new Vector2(-360, -150)), (0.9f, new Vector2(-160, -150)))
        .AnimateScale(Page1 + "/Tibo", KeyInterpolation.Linear,
            (0f, Vector3.Zero), (0.6f, Vector3.Zero), (0.9f, new Vector3(1.15f, 1.15f, 1f)), (1.05f, Vector3.One))
        .AnimateAnchoredPosition(Page1 + "/Tibo", KeyInterpolation.Linear,
            (1.6f, new Vector2(140, -66)), (1.8f, new Vector2(140, -40)), (2f, new Vector2(140, -66)), (2.2f, new Vector2(140, -52)), (2.35f, new Vector2(140, -66)))
        .AnimateAlpha(Page1 + "/Lamp", KeyInterpolation.Linear,
            (0f, 0.85f), (1.4f, 1f), (1.5f, 0.6f), (1.6f, 1f), (3f, 0.85f), (4.2f, 1f), (5f, 0.9f))
        .AddEvent(1f, nameof(Intro.Intro1_1));

    /// <summary>The storm: a bolt hits the workshop and the batteries fly out in every direction.</summary>
    private static AnimationClip Page2Clip()
    {
        // Bolt and flash strike together between 1.4 and 1.45 s, just before the first battery
        // leaves at 1.5 s.
        var clip = PageClip("Intro2", 6f, Page2, 0.6f)
            .AnimateAlpha(Page2 + "/Flash", KeyInterpolation.Linear, (0f, 0f), (1.4f, 0f), (1.45f, 0.85f), (1.7f, 0f), (1.8f, 0.5f), (2f, 0f))
            .AnimateAlpha(Page2 + "/Bolt", KeyInterpolation.Linear, (0f, 0f), (1.4f, 0f), (1.45f, 1f), (2f, 1f), (2.3f, 0f))
            .AddEvent(0.8f, nameof(Intro.Intro2_1));
        // One end point per battery; IntroScene builds Battery0 to Battery3, so the two counts
        // have to change together.
        Vector2[] ends = [new(-230, 300), new(220, 320), new(-250, 60), new(250, 110)];
        for (var i = 0; i < ends.Length; i++)
        {
            var battery = $"{Page2}/Battery{i}";
            // Batteries leave 0.12 s apart, at 1.5, 1.62, 1.74 and 1.86 s; the last lands at 3.16
            // s, well inside the 6 s clip.
            var start = 1.5f + 0.12f * i;
            var roof = new Vector2(0, -40);
            // The middle key lies 70% of the way to the end and 60 higher, which bends the flight
            // into an arc. Battery 0 passes (-161, 258) at 2.1 s and reaches (-230, 300) at 2.8 s.
            // Until its start each battery waits on the roof at zero scale, unseen.
            clip.AnimateAnchoredPosition(battery, KeyInterpolation.Linear,
                    (0f, roof), (start, roof), (start + 0.6f, Vector2.Lerp(roof, ends[i], 0.7f) + new Vector2(0, 60)), (start + 1.3f, ends[i]))
                .AnimateScale(battery, KeyInterpolation.Linear, (0f, Vector3.Zero), (start, Vector3.Zero), (start + 0.3f, Vector3.One))
                .AnimateRotationZ(battery, KeyInterpolation.Linear, (start, 0f), (start + 1.3f, i % 2 == 0 ? 300f : -280f));
        }
        return clip;
    }

    /// <summary>Sunrise: Tibo rolls down the road toward the land, and the page's last words come in.</summary>
    private static AnimationClip Page3Clip() => PageClip(Intro.LastPageState, 9f, Page3, 0.6f)
        .AnimateAnchoredPosition(Page3 + "/Sun", KeyInterpolation.Linear, (0f, new Vector2(170, 50)), (7f, new Vector2(170, 190)))
        .AnimateAnchoredPosition(Page3 + "/Tibo", KeyInterpolation.Linear,
            (0f, new Vector2(-70, -290)), (1f, new Vector2(-70, -290)), (4f, new Vector2(-40, -180)), (8f, new Vector2(0, -80)))
        .AnimateScale(Page3 + "/Tibo", KeyInterpolation.Linear,
            (0f, new Vector3(0.9f, 0.9f, 1f)), (1f, new Vector3(0.9f, 0.9f, 1f)), (4f, new Vector3(0.6f, 0.6f, 1f)), (8f, new Vector3(0.32f, 0.32f, 1f)))
        .AnimateAlpha(Page3 + "/Card", KeyInterpolation.Linear, (0f, 0f), (6.5f, 0f), (7.5f, 1f))
        .AddEvent(0.8f, nameof(Intro.Intro3_1))
        .AddEvent(4.2f, nameof(Intro.SubTitleOff))
        .AddEvent(4.5f, nameof(Intro.Intro3_2));

    /// <summary>
    /// Stepped keys make the scratches jump instead of glide. The move at 0.5 s happens while alpha
    /// is 0, so the new place is first seen at 0.62 s.
    /// </summary>
    private static AnimationClip FlickerClip() => new AnimationClip("Flicker", 0.8f, loop: true)
        .AnimateAlpha(Film, KeyInterpolation.Stepped, (0f, 0.7f), (0.12f, 0.2f), (0.2f, 0.9f), (0.36f, 0.4f), (0.5f, 0f), (0.62f, 0.6f), (0.7f, 0.3f))
        .AnimateAnchoredPosition(Film, KeyInterpolation.Stepped, (0f, Vector2.Zero), (0.2f, new Vector2(-40, 12)), (0.5f, new Vector2(60, -20)), (0.7f, new Vector2(-15, 30)));
}
