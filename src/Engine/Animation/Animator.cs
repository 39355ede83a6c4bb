namespace Jetbrawl.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's body parts (its descendants, found
/// by the clips' paths). Every frame, after all every-frame hooks, routines and delayed calls and
/// before the after-move hooks, the engine advances each layer's state, raises clip events (calling
/// handlers on this object's behaviours), takes transitions and, unless headless culling skips it,
/// writes the blended pose; after-move hooks can therefore bend bones on top of the pose.
/// Parameters are set by name or by <see cref="StringToHash"/> id. During a cross-fade the state
/// fading out keeps moving but raises no events; the state faded to raises them from its start.
/// </summary>
public sealed class Animator : Behaviour
{
    private static readonly AnimatorStateInfo NoState = new("", "", 0f, 0f, false, 0f);
    private AnimatorController? controller;
    private AnimatorParameters? parameters;
    private AnimatorLayerState[] layers = [];
    private AnimatorPose? pose;
    private HashSet<string>? warnedEvents, warnedNames;
    private bool wasEnabledBefore;

    /// <summary>The state machine; setting it starts every layer in its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebuild();
        }
    }

    /// <summary>Playback speed multiplier of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When poses are written (default: not when headless).</summary>
    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.SkipPosesWhenHeadless;

    /// <summary>Game clock or real clock.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>
    /// Root motion flag for state hooks that switch it; clips never move the object through it (root
    /// motion stays off: the character's motor moves the object).
    /// </summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Keeps states and parameters when the object is deactivated (default: reset on re-activation, like a fresh object).</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Number of layers of the controller.</summary>
    public int LayerCount => layers.Length;

    /// <summary>True when poses are written this frame.</summary>
    public bool WritesPoses => CullingMode == AnimatorCullingMode.AlwaysAnimate || !Application.IsHeadless;

    /// <summary>A stable id for a parameter or state name (FNV-1a), for the id overloads.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    private void Rebuild()
    {
        pose?.RestoreRest();
        pose = null;
        if (controller == null)
        {
            parameters = null;
            layers = [];
            return;
        }
        ControllerCheck.Validate(controller);
        parameters = new AnimatorParameters(controller);
        layers = new AnimatorLayerState[controller.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = controller.Layers[i];
            var ls = new AnimatorLayerState(layer) { Weight = i == 0 ? 1f : layer.DefaultWeight };
            layers[i] = ls;
            if (layer.DefaultState != null) SwitchTo(ls, layer.DefaultState, 0f, 0f);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (wasEnabledBefore && !KeepStateOnDisable && controller != null) Rebuild();
        wasEnabledBefore = true;
        AnimationSystem.For(Context).Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => AnimationSystem.For(Context).Remove(this);

    // ---- parameters ----

    private int Index(string name)
    {
        if (controller == null) return -1;
        int i = controller.ParameterIndex(name);
        if (i < 0) WarnOnce("parameter " + name, $"Animator on {GameObject.Name}: parameter '{name}' does not exist in {controller.Name}");
        return i;
    }

    private int Index(int id)
    {
        if (controller == null) return -1;
        int i = controller.ParameterIndex(id);
        if (i < 0) WarnOnce("parameter #" + id, $"Animator on {GameObject.Name}: no parameter with id {id} in {controller.Name}");
        return i;
    }

    private void Set(int index, float value)
    {
        if (index >= 0) parameters!.values[index] = value;
    }

    private float Get(int index) => index >= 0 ? parameters!.values[index] : 0f;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(Index(name), value);

    /// <summary>Sets a float parameter by id.</summary>
    public void SetFloat(int id, float value) => Set(Index(id), value);

    /// <summary>A float parameter (0 when missing).</summary>
    public float GetFloat(string name) => Get(Index(name));

    /// <summary>A float parameter by id.</summary>
    public float GetFloat(int id) => Get(Index(id));

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(Index(name), value);

    /// <summary>Sets an int parameter by id.</summary>
    public void SetInteger(int id, int value) => Set(Index(id), value);

    /// <summary>An int parameter (0 when missing).</summary>
    public int GetInteger(string name) => (int)Get(Index(name));

    /// <summary>An int parameter by id.</summary>
    public int GetInteger(int id) => (int)Get(Index(id));

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(Index(name), value ? 1f : 0f);

    /// <summary>Sets a bool parameter by id.</summary>
    public void SetBool(int id, bool value) => Set(Index(id), value ? 1f : 0f);

    /// <summary>A bool parameter (false when missing).</summary>
    public bool GetBool(string name) => Get(Index(name)) != 0f;

    /// <summary>A bool parameter by id.</summary>
    public bool GetBool(int id) => Get(Index(id)) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => Set(Index(name), 1f);

    /// <summary>Sets a trigger by id.</summary>
    public void SetTrigger(int id) => Set(Index(id), 1f);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => Set(Index(name), 0f);

    /// <summary>Clears a trigger by id.</summary>
    public void ResetTrigger(int id) => Set(Index(id), 0f);

    // ---- states ----

    /// <summary>
    /// Jumps to a state at once, without a fade. "Layer.State" names pick the layer; a plain name is
    /// looked up in <paramref name="layer"/>, or in every layer when it is -1. The state starts at
    /// <paramref name="normalizedTime"/>; <see cref="float.NegativeInfinity"/> keeps a state that is
    /// already playing where it is. An unknown state is logged and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Switch(stateName, layer, normalizedTime, 0f);

    /// <summary>Moves to a state, fading from the current pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = 0f) =>
        Switch(stateName, layer, normalizedTime, Math.Max(0f, seconds));

    private void Switch(string stateName, int layer, float normalizedTime, float fade)
    {
        if (controller == null)
        {
            WarnOnce("no controller", $"Animator on {GameObject.Name} has no controller; cannot play {stateName}");
            return;
        }
        var state = controller.FindState(stateName, layer);
        if (state == null)
        {
            WarnOnce("state " + stateName, $"Animator on {GameObject.Name}: state '{stateName}' could not be found in {controller.Name}");
            return;
        }
        var ls = layers[state.Layer.Index];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (ls.Current == state) return;
            normalizedTime = 0f;
        }
        if (float.IsNaN(normalizedTime)) normalizedTime = 0f;
        SwitchTo(ls, state, normalizedTime, fade);
    }

    private void SwitchTo(AnimatorLayerState ls, AnimatorState state, float normalizedTime, float fade)
    {
        var old = ls.Current;
        var oldInfo = old == null ? NoState : Info(ls, old, ls.Time);
        ls.Serial++;
        if (fade > 0f && old != null)
        {
            ls.Previous = old;
            ls.PreviousTime = ls.Time;
            ls.FadeDuration = fade;
            ls.FadeElapsed = 0f;
        }
        else
        {
            ls.Previous = null;
            ls.FadeDuration = ls.FadeElapsed = 0f;
        }
        ls.Current = state;
        ls.Time = normalizedTime;
        ls.EventFrom = normalizedTime;
        ls.EventIncludeStart = true;
        int serial = ls.Serial;
        if (old != null)
            foreach (var b in old.Behaviours) CallHook(() => b.OnStateExit(this, oldInfo, ls.Layer.Index), "OnStateExit");
        if (ls.Serial != serial) return;
        var info = Info(ls, state, normalizedTime);
        foreach (var b in state.Behaviours) CallHook(() => b.OnStateEnter(this, info, ls.Layer.Index), "OnStateEnter");
    }

    private void CallHook(Action hook, string what)
    {
        try { hook(); }
        catch (Exception e) { Log.Exception(e, $"state hook {what} on {GameObject.Name}"); }
    }

    /// <summary>True when a state of that name exists ("Layer.State" or plain).</summary>
    public bool HasState(string stateName, int layer = -1) => controller?.FindState(stateName, layer) != null;

    /// <summary>The state a layer plays (during a fade, the state it fades to).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if ((uint)layer >= (uint)layers.Length || layers[layer].Current == null) return NoState;
        return Info(layers[layer], layers[layer].Current!, layers[layer].Time);
    }

    /// <summary>The state a layer fades out of, or an empty record when no fade runs.</summary>
    public AnimatorStateInfo GetPreviousStateInfo(int layer)
    {
        if ((uint)layer >= (uint)layers.Length || layers[layer].Previous == null) return NoState;
        return Info(layers[layer], layers[layer].Previous!, layers[layer].PreviousTime);
    }

    /// <summary>True while a layer fades between two states.</summary>
    public bool IsInTransition(int layer) => (uint)layer < (uint)layers.Length && layers[layer].Previous != null;

    /// <summary>Weight of the current state against the one fading out: 0 when a fade starts, 1 when none runs.</summary>
    public float GetFadeWeight(int layer) => (uint)layer < (uint)layers.Length ? layers[layer].FadeWeight : 1f;

    /// <summary>Override weight of a layer (the base layer is always 1).</summary>
    public float GetLayerWeight(int layer) => (uint)layer < (uint)layers.Length ? layers[layer].Weight : 0f;

    /// <summary>Sets the override weight of a layer, 0..1; the base layer stays at 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer < (uint)layers.Length && layer > 0) layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Index of the layer of that name, or -1.</summary>
    public int GetLayerIndex(string layerName) => controller?.FindLayer(layerName)?.Index ?? -1;

    /// <summary>Name of a layer.</summary>
    public string GetLayerName(int layer) => (uint)layer < (uint)layers.Length ? layers[layer].Layer.Name : "";

    private AnimatorStateInfo Info(AnimatorLayerState ls, AnimatorState s, double time) =>
        new(s.Name, s.FullName, (float)time, s.Motion?.GetLength(parameters) ?? 0f, s.Loop, s.Speed);

    // ---- evaluation ----

    /// <summary>Advances the animator by <paramref name="seconds"/> now (the engine does this every frame; tools and previews may call it).</summary>
    public void Evaluate(float seconds)
    {
        if (controller == null || parameters == null) return;
        for (int i = 0; i < layers.Length; i++)
        {
            AdvanceLayer(layers[i], seconds);
            if (IsRemoved || controller == null) return;
        }
        if (WritesPoses) WritePose();
    }

    private float StateSpeed(AnimatorState s)
    {
        float k = s.Speed * Speed;
        if (s.SpeedParameter != null) k *= parameters!.GetFloatOrZero(s.SpeedParameter);
        return k;
    }

    private void AdvanceLayer(AnimatorLayerState ls, float dt)
    {
        var state = ls.Current;
        if (state == null) return;
        int serial = ls.Serial;
        float length = state.Motion?.GetLength(parameters) ?? 1f;
        double previous = ls.Time;
        ls.Time += dt * StateSpeed(state) / Math.Max(length, 1e-4f);

        var clip = state.Motion?.EventClip(parameters);
        if (clip != null && clip.Events.Count > 0)
        {
            AnimationEventDispatcher.RaiseWindow(GameObject, clip, Math.Min(ls.EventFrom, ls.Time), ls.Time, ls.EventIncludeStart,
                state.Loop, ls.SerialOf, serial, ref warnedEvents);
            if (ls.Serial != serial || IsRemoved) return;
        }
        ls.EventFrom = ls.Time;
        ls.EventIncludeStart = false;

        if (state.Behaviours.Count > 0)
        {
            var info = Info(ls, state, ls.Time);
            foreach (var b in state.Behaviours) CallHook(() => b.OnStateUpdate(this, info, ls.Layer.Index), "OnStateUpdate");
            if (ls.Serial != serial || IsRemoved) return;
        }

        if (ls.Previous != null)
        {
            var p = ls.Previous;
            ls.PreviousTime += dt * StateSpeed(p) / Math.Max(p.Motion?.GetLength(parameters) ?? 1f, 1e-4f);
            ls.FadeElapsed += dt * Math.Abs(Speed);
            if (ls.FadeElapsed >= ls.FadeDuration) ls.Previous = null;
            return;
        }
        TryTransitions(ls, state, previous);
    }

    private void TryTransitions(AnimatorLayerState ls, AnimatorState state, double previous)
    {
        foreach (var t in ls.Layer.AnyStateTransitions)
        {
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Passes(t, state, previous, ls.Time)) { Take(ls, t); return; }
        }
        foreach (var t in state.Transitions)
            if (Passes(t, state, previous, ls.Time)) { Take(ls, t); return; }
    }

    private bool Passes(AnimatorStateTransition t, AnimatorState from, double previous, double now)
    {
        if (!t.IsUsable) return false;
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, from.Loop, previous, now)) return false;
        foreach (var c in t.Conditions)
        {
            int i = controller!.ParameterIndex(c.Parameter);
            if (i < 0 || !c.Holds(parameters!.values[i], controller.Parameters[i].Type)) return false;
        }
        return true;
    }

    /// <summary>
    /// A looping state reaches an exit time below 1 on every loop, and one of 1 or more once; a state
    /// that does not loop has reached it from then on (it holds its last pose and waits).
    /// </summary>
    private static bool ExitTimeReached(float exitTime, bool loop, double previous, double now)
    {
        if (!loop || exitTime >= 1f) return now >= exitTime;
        double next = Math.Floor(previous) + exitTime;
        if (next <= previous) next += 1.0;
        return now >= next;
    }

    private void Take(AnimatorLayerState ls, AnimatorStateTransition t)
    {
        foreach (var c in t.Conditions)
        {
            int i = controller!.ParameterIndex(c.Parameter);
            if (i >= 0 && controller.Parameters[i].Type == AnimatorControllerParameterType.Trigger) parameters!.values[i] = 0f;
        }
        SwitchTo(ls, t.Destination, t.Offset, t.Duration);
    }

    private void WritePose()
    {
        if (pose == null)
        {
            pose = new AnimatorPose(Transform);
            foreach (var clip in controller!.CollectClips()) pose.Bind(clip);
        }
        if (pose.BoneCount == 0) return;
        pose.Begin();
        foreach (var ls in layers)
        {
            if (ls.Weight <= 0f || ls.Current == null) continue;
            pose.BeginLayer();
            if (ls.Previous?.Motion != null) ls.Previous.Motion.Sample(pose, PoseSlot.From, (float)ls.PreviousTime, 1f, parameters);
            ls.Current.Motion?.Sample(pose, PoseSlot.To, (float)ls.Time, 1f, parameters);
            pose.EndLayer(ls.FadeWeight, ls.Weight);
        }
        pose.Apply();
    }

    /// <summary>Binds the body parts again (after the hierarchy under the object changed); the current local values become the rest pose.</summary>
    public void Rebind()
    {
        pose?.RestoreRest();
        pose = null;
    }

    private void WarnOnce(string key, string message)
    {
        warnedNames ??= new HashSet<string>();
        if (warnedNames.Add(key)) Log.Warning(message);
    }
}
