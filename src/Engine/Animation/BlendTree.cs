using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// A motion that mixes child motions by one or two float parameters, all children at the same
/// normalised time, so a walk blends into a run in step. Its length is the weighted mix of its
/// children's lengths; its events are those of its heaviest child.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<BlendTreeChild> children = new();

    private BlendTree(string name, BlendTreeType type, string parameterX, string? parameterY) : base(name)
    {
        Type = type;
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    /// <summary>A tree over one float parameter.</summary>
    public static BlendTree Simple1D(string name, string parameter) => new(name, BlendTreeType.Simple1D, parameter, null);

    /// <summary>A tree over two float parameters (for eight-way movement: "x" sideways, "y" forward).</summary>
    public static BlendTree Freeform2D(string name, string parameterX, string parameterY) => new(name, BlendTreeType.Freeform2D, parameterX, parameterY);

    /// <summary>How children are weighed.</summary>
    public BlendTreeType Type { get; }

    /// <summary>The parameter of the first axis.</summary>
    public string ParameterX { get; }

    /// <summary>The parameter of the second axis (2D trees only).</summary>
    public string? ParameterY { get; }

    /// <summary>True (default) when the tree wraps at the end.</summary>
    public bool Loop { get; set; } = true;

    /// <inheritdoc/>
    public override bool IsLooping => Loop;

    /// <summary>Children in threshold order (1D) or in the order added (2D).</summary>
    public IReadOnlyList<BlendTreeChild> Children => children;

    /// <summary>Adds a child at a threshold of a 1D tree.</summary>
    public BlendTree AddChild(Motion motion, float threshold, float timeScale = 1f)
    {
        if (Type != BlendTreeType.Simple1D) throw new InvalidOperationException($"{Name} is a 2D tree: give a point");
        var child = new BlendTreeChild(motion, new Vector2(threshold, 0f), timeScale);
        int i = 0;
        while (i < children.Count && children[i].Position.X <= threshold) i++;
        children.Insert(i, child);
        return this;
    }

    /// <summary>Adds a child at a point of a 2D tree.</summary>
    public BlendTree AddChild(Motion motion, Vector2 position, float timeScale = 1f)
    {
        if (Type != BlendTreeType.Freeform2D) throw new InvalidOperationException($"{Name} is a 1D tree: give a threshold");
        children.Add(new BlendTreeChild(motion, position, timeScale));
        return this;
    }

    /// <summary>Weights of the children for a parameter value, summing to 1 (for tests and tools).</summary>
    public float[] ComputeWeights(Vector2 value)
    {
        var w = new float[children.Count];
        ComputeWeights(value, w);
        return w;
    }

    private Vector2 ValueOf(AnimatorParameters? p) =>
        p == null ? Vector2.Zero : new Vector2(p.GetFloatOrZero(ParameterX), ParameterY == null ? 0f : p.GetFloatOrZero(ParameterY));

    private void ComputeWeights(Vector2 value, Span<float> w)
    {
        w.Clear();
        int n = children.Count;
        if (n == 0) return;
        if (n == 1) { w[0] = 1f; return; }
        if (Type == BlendTreeType.Simple1D) Weights1D(value.X, w);
        else Weights2D(value, w);
    }

    private void Weights1D(float v, Span<float> w)
    {
        int n = children.Count;
        if (v <= children[0].Position.X) { w[0] = 1f; return; }
        if (v >= children[n - 1].Position.X) { w[n - 1] = 1f; return; }
        for (int i = 0; i < n - 1; i++)
        {
            float a = children[i].Position.X, b = children[i + 1].Position.X;
            if (v >= a && v <= b)
            {
                float f = b - a <= 1e-6f ? 0f : (v - a) / (b - a);
                w[i] = 1f - f;
                w[i + 1] = f;
                return;
            }
        }
    }

    // Gradient-band interpolation: each child's influence falls off along the line to every other
    // child; the smallest of those falloffs is its weight, then all weights are normalised.
    private void Weights2D(Vector2 p, Span<float> w)
    {
        int n = children.Count;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            var pi = children[i].Position;
            float h = 1f;
            for (int j = 0; j < n; j++)
            {
                if (j == i) continue;
                var d = children[j].Position - pi;
                float len2 = d.LengthSquared();
                if (len2 < 1e-10f) continue;
                float hj = 1f - Vector2.Dot(p - pi, d) / len2;
                if (hj < h) h = hj;
            }
            w[i] = Math.Max(0f, h);
            sum += w[i];
        }
        if (sum > 1e-6f)
        {
            for (int i = 0; i < n; i++) w[i] /= sum;
            return;
        }
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float d = Vector2.DistanceSquared(p, children[i].Position);
            if (d < best) { best = d; nearest = i; }
        }
        w[nearest] = 1f;
    }

    internal override float GetLength(AnimatorParameters? parameters)
    {
        if (children.Count == 0) return 1f;
        Span<float> w = stackalloc float[children.Count];
        ComputeWeights(ValueOf(parameters), w);
        float len = 0f;
        for (int i = 0; i < children.Count; i++)
            if (w[i] > 0f) len += w[i] * children[i].Motion.GetLength(parameters) / Math.Max(children[i].TimeScale, 1e-3f);
        return Math.Max(len, 1e-3f);
    }

    internal override void Sample(AnimatorPose pose, PoseSlot slot, float normalizedTime, float weight, AnimatorParameters? parameters)
    {
        if (children.Count == 0) return;
        Span<float> w = stackalloc float[children.Count];
        ComputeWeights(ValueOf(parameters), w);
        // Children are mixed one after another: each lands with its share of the weight so far,
        // which gives the weighted average of all of them.
        float cumulative = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            if (w[i] <= 1e-4f) continue;
            cumulative += w[i];
            children[i].Motion.Sample(pose, slot, normalizedTime, weight * (w[i] / cumulative), parameters);
        }
    }

    internal override AnimationClip? EventClip(AnimatorParameters? parameters)
    {
        if (children.Count == 0) return null;
        Span<float> w = stackalloc float[children.Count];
        ComputeWeights(ValueOf(parameters), w);
        int best = 0;
        for (int i = 1; i < children.Count; i++) if (w[i] > w[best]) best = i;
        return children[best].Motion.EventClip(parameters);
    }

    internal override void CollectClips(List<AnimationClip> into)
    {
        foreach (var c in children) c.Motion.CollectClips(into);
    }
}
