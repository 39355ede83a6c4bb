using System.Numerics;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// The variants of <see cref="SceneShader"/>, made on first use: plain or instanced, by atlas mode (ordinary
/// texture, atlas without detail, atlas with detail, no texture) and by shadow-map samples (0, 1 or 4). Software GL pays
/// for every instruction of a shader on every pixel, branches included, so each frame draws with the smallest
/// variant that does the job. The camera's light, fog and shadow values reach every variant.
/// </summary>
public sealed class SceneShaders : IDisposable
{
    private readonly Dictionary<(bool instanced, int atlasMode, int shadowTaps, bool pointLight), SceneShader> variants = new();
    private (bool on, Matrix4x4 lvp, int size, bool soft) shadows;
    private (Vector3 position, float range, Vector3 color) point;

    /// <summary>The variant for these switches (compiled the first time it is asked for).</summary>
    public SceneShader Get(bool instanced, int atlasMode, int shadowTaps, bool pointLight = false)
    {
        var key = (instanced, atlasMode, shadowTaps, pointLight);
        if (variants.TryGetValue(key, out var s)) return s;
        s = new SceneShader(instanced, atlasMode, shadowTaps, pointLight);
        if (pointLight) s.SetPointLight(point.position, point.range, point.color);
        foreach (var other in variants.Values)
        {
            other.CopySceneTo(s);
            break;
        }
        s.SetShadows(shadows.on, shadows.lvp, shadows.size, shadows.soft);
        variants[key] = s;
        return s;
    }

    /// <summary>Variants compiled so far.</summary>
    public int Count => variants.Count;

    /// <summary>Sets a camera pass's light, fog and eye on every variant (see <see cref="SceneShader.SetScene"/>).</summary>
    public void SetScene(Vector3 sunDir, Vector3 sunRgb, Vector3 ambient, Vector3 ground, Vector3 fog, Vector2 fogStartEnd, Vector3 eye)
    {
        if (variants.Count == 0) Get(false, 0, 0);
        foreach (var s in variants.Values) s.SetScene(sunDir, sunRgb, ambient, ground, fog, fogStartEnd, eye);
    }

    /// <summary>Sets the sun's shadow map on every variant (see <see cref="SceneShader.SetShadows"/>).</summary>
    public void SetShadows(bool on, Matrix4x4 lightViewProjection, int size, bool soft)
    {
        shadows = (on, lightViewProjection, size, soft);
        foreach (var s in variants.Values) s.SetShadows(on, lightViewProjection, size, soft);
    }

    /// <summary>Sets the effect light on every variant that has one (raylib space).</summary>
    public void SetPointLight(Vector3 position, float range, Vector3 color)
    {
        point = (position, range, color);
        foreach (var (key, s) in variants)
            if (key.pointLight) s.SetPointLight(position, range, color);
    }

    /// <summary>Frees every variant.</summary>
    public void Dispose()
    {
        foreach (var s in variants.Values) s.Dispose();
        variants.Clear();
    }
}
