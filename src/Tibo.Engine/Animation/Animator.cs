namespace Tibo.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each layer in one state at a time, moving on by
/// its transitions. The engine advances it in the frame's animation step (after Update), by scaled or real
/// time as its update mode says. Events fire once per pass of a clip, also when a long frame jumps over
/// them. Disabling the animator or its object puts it back to its default states and parameters, unless
/// <see cref="KeepStateOnDisable"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    // A chain of transitions that all hold at once stops after this many in one frame.
    private const int MaxTransitionsPerFrame = 8;
    private const float TimeEpsilon = 1e-5f;

    private AnimatorController? controller;
    private LayerPlayback[] layers = [];
    // Parameter values by the controller's slots; a slot not yet present (a parameter the controller gained
    // after the animator took it, and never set) is unknown to the transitions.
    private int[] values = [];
    private bool[] present = [];
    private int parameterVersion;
    // What each curve of a clip animates, by the curve's place in the clip: found once, looked up once a frame.
    private readonly Dictionary<AnimationClip, object?[]> bindings = new(ReferenceEqualityComparer.Instance);

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            ResetPlayback();
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Scaled;

    /// <summary>Multiplies the pace of every layer; 0 or more.</summary>
    public float Speed { get; set; } = 1f;

    public bool KeepStateOnDisable { get; set; }

    /// <summary>
    /// The object whose behaviours receive the clips' events; the animator's own when unset. A rig whose animated
    /// parts hang below a moving mount animates from the mount but still calls its gadget.
    /// </summary>
    public GameObject? EventReceiver { get; set; }

    public int LayerCount => layers.Length;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0;

    /// <summary>
    /// The layer's state (during a cross-fade, the state it fades into; before the first frame, the default
    /// state), or "" when there is none.
    /// </summary>
    public string GetCurrentStateName(int layer = 0)
    {
        var p = Layer(layer);
        if (p is null) return "";
        return p.State?.Name ?? controller!.Layers[layer].DefaultState?.Name ?? "";
    }

    public bool IsInState(string stateName, int layer = 0) => GetCurrentStateName(layer) == stateName;

    public bool IsInTransition(int layer = 0) => Layer(layer)?.IsFading ?? false;

    /// <summary>Seconds played in the current state over the clip's length (1.5 is halfway through the second pass).</summary>
    public float GetNormalizedTime(int layer = 0)
    {
        var p = Layer(layer);
        if (p?.State is null) return 0f;
        var length = p.State.Length;
        return length > 0 ? p.Time / length : 1f;
    }

    /// <summary>Cuts to a state at once, from a share of its clip's length.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        EnsurePlayback();
        var p = Layer(layer);
        var state = p is null ? null : controller!.Layers[layer].FindState(stateName);
        if (p is null || state is null)
        {
            Engine.Logger.WarningOnce($"animator:{InstanceId}:state:{stateName}", $"Animator of '{Name}' has no state '{stateName}' on layer {layer}.");
            return;
        }
        p.Enter(state, 0f, Math.Max(0f, normalizedTime) * state.Length);
        ApplyPose(p);
    }

    protected internal override void OnEnable() => Engine.GetSystem<AnimatorSystem>().Register(this);

    protected internal override void OnDisable()
    {
        Engine.GetSystem<AnimatorSystem>().Unregister(this);
        if (!KeepStateOnDisable) ResetPlayback();
    }

    /// <summary>The animation step: transitions, time, events and the pose of every layer.</summary>
    internal void Advance(float deltaTime)
    {
        if (controller is null) return;
        EnsurePlayback();
        var dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime * Math.Max(0f, Speed) : 0f;
        for (var i = 0; i < layers.Length; i++)
        {
            AdvanceLayer(i, dt);
            if (!IsActiveAndEnabled || controller is null || layers.Length <= i) return;
        }
    }

    private void AdvanceLayer(int index, float dt)
    {
        var p = layers[index];
        if (p.State is { } settled && IsSettled(p))
        {
            // Settled in a state without a clip: its time shows nowhere, no event or pose is due, and no way
            // out holds until a parameter changes, so the frame has nothing to do for the layer.
            if (settled.Clip is not { } clip)
            {
                if (p.Time < p.RecheckAt) return;
            }
            else if (!clip.HasEvents && PlaySettled(p, dt * settled.Speed))
            {
                ApplyClip(clip, TargetsOf(clip, p), p.Time, 1f);
                return;
            }
        }
        var layer = controller!.LayerAt(index);
        if (p.State is null)
        {
            if (layer.DefaultState is null) return;
            p.Enter(layer.DefaultState, 0f);
        }
        TakeTransitions(p, layer);
        var remaining = dt * p.State!.Speed;
        if (p.IsFading)
        {
            p.FadingFromTime += dt * p.FadingFrom!.Speed;
            p.FadeElapsed += dt;
            if (p.FadeElapsed >= p.FadeDuration) p.FadingFrom = null;
        }
        for (var guard = 0; guard < MaxTransitionsPerFrame; guard++)
        {
            var state = p.State!;
            var before = p.Time;
            var startWasPending = p.StartPending;
            // Stop exactly on an exit time (a frame short by a rounding error counts as there), so that the
            // events at that time fire before the state is left.
            var exit = NextExitTime(p, state);
            var to = before + remaining + TimeEpsilon >= exit ? exit : before + remaining;
            var version = p.Version;
            PlayTo(p, state, to);
            if (p.Version != version || !IsActiveAndEnabled) return;
            remaining = Math.Max(0f, remaining - (to - before));
            var took = TakeTransitions(p, layer);
            if (!took && remaining <= 0f) break;
            if (remaining <= 0f && !p.StartPending) break;
            // What is left is below the time's precision: the time stood still, with no start pending and no
            // way taken, so every further pass would be this one again.
            if (!took && !startWasPending && p.Time == before) break;
        }
        ApplyPose(p);
    }

    // No fade, no start due, and the ways out found not to hold since the last change of parameter or state.
    private bool IsSettled(LayerPlayback p) =>
        p.FadingFrom is null && !p.StartPending && p.Checked && p.CheckedParameters == parameterVersion && p.CheckedVersion == p.Version;

    /// <summary>
    /// The frame of a settled layer whose clip fires nothing, when it ends clear of every exit time ahead: then
    /// no way out comes due and no exit time stops the time, and the full pass comes down to moving the time
    /// on, in the same steps. False, with nothing changed, when the frame reaches an exit time.
    /// </summary>
    private static bool PlaySettled(LayerPlayback p, float remaining)
    {
        // A state played backwards (or not at all, by a broken speed) is left to the full pass.
        if (!(remaining >= 0f)) return false;
        var time = p.Time;
        for (var guard = 0; guard < MaxTransitionsPerFrame; guard++)
        {
            var before = time;
            var to = before + remaining;
            if (!(to + TimeEpsilon < p.RecheckAt)) return false;
            time = Math.Max(before, to);
            remaining = Math.Max(0f, remaining - (to - before));
            if (remaining <= 0f || time == before) break;
        }
        p.Time = time;
        return true;
    }

    /// <summary>Moves the state's time on and fires the events passed on the way.</summary>
    private void PlayTo(LayerPlayback p, AnimatorState state, float to)
    {
        var from = p.Time;
        var includeStart = p.StartPending;
        p.StartPending = false;
        p.Time = Math.Max(from, to);
        if (state.Clip is { HasEvents: true } clip) FireEvents(p, clip, from, p.Time, includeStart);
    }

    private void FireEvents(LayerPlayback p, AnimationClip clip, float from, float to, bool includeStart)
    {
        var version = p.Version;
        var length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            var end = Math.Min(to, length);
            if (from > length || (from == length && !includeStart)) return;
            FireRange(p, version, clip, from, end, includeStart);
            return;
        }
        var firstPass = (int)MathF.Floor(from / length);
        var lastPass = (int)MathF.Floor(to / length);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var lo = pass == firstPass ? Math.Max(0f, from - pass * length) : 0f;
            var hi = pass == lastPass ? to - pass * length : length;
            var inclusive = pass != firstPass || includeStart;
            if (!FireRange(p, version, clip, lo, hi, inclusive)) return;
        }
    }

    /// <summary>Fires the events in (lo, hi], or [lo, hi]; false when an event changed the animator's state.</summary>
    private bool FireRange(LayerPlayback p, int version, AnimationClip clip, float lo, float hi, bool inclusive)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > hi) break;
            if (e.Time < lo || (e.Time == lo && !inclusive)) continue;
            var receiver = EventReceiver.IsAlive() ? EventReceiver! : GameObject;
            if (!AnimationEventDispatcher.Dispatch(receiver, e, Engine.Logger))
                Engine.Logger.WarningOnce($"animator-event:{receiver.Name}:{e.FunctionName}", $"Animation event '{e.FunctionName}' of clip '{clip.Name}' has no receiver on '{receiver.Name}'.");
            if (p.Version != version || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    /// <summary>The earliest exit time of the state's transitions still ahead, in seconds in the state (infinity when none).</summary>
    private static float NextExitTime(LayerPlayback p, AnimatorState state)
    {
        var next = float.PositiveInfinity;
        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (!t.HasExitTime) continue;
            var at = t.ExitTime * state.Length;
            if (at > p.Time) next = Math.Min(next, at);
        }
        return next;
    }

    private bool TakeTransitions(LayerPlayback p, AnimatorLayer layer)
    {
        if (p.Checked && p.CheckedParameters == parameterVersion && p.CheckedVersion == p.Version && p.Time < p.RecheckAt) return false;
        var taken = false;
        for (var guard = 0; guard < MaxTransitionsPerFrame; guard++)
        {
            var transition = FindTransition(p, layer);
            if (transition is null)
            {
                p.Checked = true;
                p.CheckedParameters = parameterVersion;
                p.CheckedVersion = p.Version;
                p.RecheckAt = NextRecheck(p, layer);
                return taken;
            }
            ConsumeTriggers(transition);
            p.Enter(transition.Destination, transition.Duration);
            taken = true;
        }
        p.Checked = false;
        return taken;
    }

    /// <summary>The earliest exit time, of the state's transitions or those from any state, still ahead.</summary>
    private static float NextRecheck(LayerPlayback p, AnimatorLayer layer)
    {
        var next = NextExitTime(p, p.State!);
        var length = p.State!.Length;
        var fromAny = layer.AnyStateTransitions;
        for (var i = 0; i < fromAny.Count; i++)
        {
            var t = fromAny[i];
            if (!t.HasExitTime) continue;
            var at = t.ExitTime * length;
            if (at > p.Time) next = Math.Min(next, at);
        }
        return next;
    }

    private AnimatorTransition? FindTransition(LayerPlayback p, AnimatorLayer layer)
    {
        var fromAny = layer.AnyStateTransitions;
        for (var i = 0; i < fromAny.Count; i++)
        {
            var t = fromAny[i];
            if ((t.CanTransitionToSelf || t.Destination != p.State) && Holds(t, p)) return t;
        }
        var fromState = p.State!.Transitions;
        for (var i = 0; i < fromState.Count; i++)
            if (Holds(fromState[i], p)) return fromState[i];
        return null;
    }

    private bool Holds(AnimatorTransition t, LayerPlayback p)
    {
        if (!t.HasExitTime && t.Conditions.Count == 0) return false;
        if (t.HasExitTime && p.Time < t.ExitTime * p.State!.Length) return false;
        var conditions = t.Conditions;
        var slots = t.SlotsIn(controller!);
        for (var i = 0; i < conditions.Count; i++)
            if (!Test(conditions[i], slots[i])) return false;
        return true;
    }

    private bool Test(AnimatorCondition c, int slot)
    {
        if (slot < 0 || slot >= values.Length || !present[slot])
        {
            Engine.Logger.WarningOnce($"animator-condition:{controller?.Name}:{c.Parameter}", $"A transition of '{controller?.Name}' tests the unknown parameter '{c.Parameter}'.");
            return false;
        }
        var v = values[slot];
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0,
            AnimatorConditionMode.IfNot => v == 0,
            AnimatorConditionMode.Equals => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            _ => false,
        };
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        var slots = t.SlotsIn(controller!);
        for (var i = 0; i < conditions.Count; i++)
            if (controller!.FindParameter(conditions[i].Parameter) is { Type: AnimatorParameterType.Trigger }) Store(slots[i], 0);
    }

    private void ApplyPose(LayerPlayback p)
    {
        if (p.FadingFrom?.Clip is { } fromClip) ApplyClip(fromClip, TargetsOf(fromClip), p.FadingFromTime, 1f);
        if (p.State?.Clip is not { } clip) return;
        var weight = p.IsFading ? Math.Clamp(p.FadeElapsed / p.FadeDuration, 0f, 1f) : 1f;
        ApplyClip(clip, TargetsOf(clip, p), p.Time, weight);
    }

    // The layer keeps the targets of the clip it plays at hand. They are the array the bindings hold for the
    // clip: a clip that gained curves has a longer one made, which a layer's shorter one tells apart.
    private object?[] TargetsOf(AnimationClip clip, LayerPlayback p)
    {
        if (p.BoundClip == clip && p.BoundTargets.Length == clip.CurveList.Count) return p.BoundTargets;
        var targets = TargetsOf(clip);
        p.BoundClip = clip;
        p.BoundTargets = targets;
        return targets;
    }

    private void ApplyClip(AnimationClip clip, object?[] targets, float time, float weight)
    {
        var local = clip.Length <= 0f ? 0f : clip.Loop ? Maths.Remainder(time, clip.Length) : Math.Min(time, clip.Length);
        // A looping clip that has just come round shows its end once rather than jumping to its start.
        if (clip.Loop && local == 0f && time > 0f) local = clip.Length;
        var curves = clip.CurveList;
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var target = targets[i];
            if (target is EngineObject o && !o.IsAlive()) target = targets[i] = Bind(curve);
            if (target is not null) ApplyCurve(clip, curve, target, local, weight);
        }
    }

    // Apart from the loop over the curves, which then keeps its counters in registers.
    private void ApplyCurve(AnimationClip clip, ClipCurve curve, object target, float time, float weight)
    {
        try
        {
            curve.Apply(target, time, weight);
        }
        catch (Exception ex)
        {
            Engine.Logger.Exception(ex, $"curve '{curve.Path}' of clip '{clip.Name}' on '{Name}'");
        }
    }

    private object?[] TargetsOf(AnimationClip clip)
    {
        var curves = clip.Curves;
        if (bindings.TryGetValue(clip, out var targets) && targets.Length == curves.Count) return targets;
        targets = new object?[curves.Count];
        for (var i = 0; i < targets.Length; i++) targets[i] = Bind(curves[i]);
        bindings[clip] = targets;
        return targets;
    }

    private object? Bind(ClipCurve curve)
    {
        var target = curve.Bind(Transform);
        if (target is null)
            Engine.Logger.WarningOnce($"animator-path:{InstanceId}:{curve.Path}:{curve.GetType().Name}", $"Animator of '{Name}' finds nothing to animate at '{curve.Path}'.");
        return target;
    }

    private void Set(string name, AnimatorParameterType type, int value)
    {
        var parameter = controller?.FindParameter(name);
        if (parameter is null || parameter.Type != type)
        {
            Engine.Logger.WarningOnce($"animator-parameter:{controller?.Name}:{name}", $"Animator of '{Name}' has no {type.ToString().ToLowerInvariant()} '{name}'; ignored.");
            return;
        }
        Store(controller!.SlotOf(name), value);
    }

    private void Store(int slot, int value)
    {
        if (slot >= values.Length)
        {
            Array.Resize(ref values, controller!.SlotCount);
            Array.Resize(ref present, values.Length);
        }
        if (present[slot] && values[slot] == value) return;
        values[slot] = value;
        present[slot] = true;
        parameterVersion++;
    }

    private int Get(string name, AnimatorParameterType type)
    {
        var parameter = controller?.FindParameter(name);
        if (parameter is null || parameter.Type != type) return 0;
        var slot = controller!.SlotOf(name);
        return slot < values.Length && present[slot] ? values[slot] : parameter.DefaultValue;
    }

    private LayerPlayback? Layer(int index)
    {
        EnsurePlayback();
        return index >= 0 && index < layers.Length ? layers[index] : null;
    }

    private void EnsurePlayback()
    {
        if (controller is null || layers.Length == controller.LayerCount) return;
        var grown = new LayerPlayback[controller.LayerCount];
        for (var i = 0; i < grown.Length; i++) grown[i] = i < layers.Length ? layers[i] : new LayerPlayback();
        layers = grown;
    }

    private void ResetPlayback()
    {
        layers = [];
        values = [];
        present = [];
        parameterVersion++;
        bindings.Clear();
        if (controller is null) return;
        values = new int[controller.SlotCount];
        present = new bool[values.Length];
        foreach (var parameter in controller.Parameters)
        {
            var slot = controller.SlotOf(parameter.Name);
            values[slot] = parameter.DefaultValue;
            present[slot] = true;
        }
        EnsurePlayback();
    }
}
