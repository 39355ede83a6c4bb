/*
 * Holds one float per controller parameter at that parameter's index, so an index from IndexOf
 * addresses values directly.
 */
namespace Jetbrawl.Engine;

/// <summary>The parameter values of one animator (bools and triggers stored as 0 or 1).</summary>
internal sealed class AnimatorParameters
{
    private readonly AnimatorController controller;
    internal readonly float[] values;

    public AnimatorParameters(AnimatorController controller)
    {
        this.controller = controller;
        // Sized once, so a parameter added to the controller later would index past the end.
        values = new float[controller.Parameters.Count];
        Reset();
    }

    public void Reset()
    {
        for (int i = 0; i < values.Length; i++) values[i] = controller.Parameters[i].DefaultValue;
    }

    public int IndexOf(string name) => controller.ParameterIndex(name);

    public float GetFloatOrZero(string name)
    {
        int i = controller.ParameterIndex(name);
        // An unknown name (-1) reads as 0, so a blend tree lacking its parameter is weighed at 0.
        return i < 0 ? 0f : values[i];
    }
}
