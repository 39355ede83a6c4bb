/*
 * Walks an animator controller's any-state and per-state transitions and logs a warning for each
 * one that is unusable or tests a parameter the controller lacks. Validate remembers the
 * controllers it has seen, and Check does the tests without changing anything.
 */
using System.Runtime.CompilerServices;

namespace Jetbrawl.Engine;

/// <summary>Warns once per controller about transitions that can never be taken or test missing parameters.</summary>
internal static class ControllerCheck
{
    private static readonly ConditionalWeakTable<AnimatorController, object> checkedControllers = new();

    public static void Validate(AnimatorController controller)
    {
        if (checkedControllers.TryGetValue(controller, out _)) return;
        // Marked before the walk, so transitions added later are not checked. The table holds its
        // keys weakly, so a controller can still be collected even though the value refers to it.
        checkedControllers.AddOrUpdate(controller, controller);
        foreach (var layer in controller.Layers)
        {
            foreach (var t in layer.AnyStateTransitions) Check(controller, $"{layer.Name}.Any State", t);
            foreach (var s in layer.States)
                foreach (var t in s.Transitions) Check(controller, s.FullName, t);
        }
    }

    private static void Check(AnimatorController controller, string from, AnimatorStateTransition t)
    {
        if (!t.IsUsable)
            Log.Warning($"Animator controller {controller.Name}: transition {from} -> {t.Destination.Name} has no condition and no exit time; it is never taken");
        foreach (var c in t.Conditions)
            if (controller.ParameterIndex(c.Parameter) < 0)
                Log.Warning($"Animator controller {controller.Name}: transition {from} -> {t.Destination.Name} tests missing parameter '{c.Parameter}'");
    }
}
