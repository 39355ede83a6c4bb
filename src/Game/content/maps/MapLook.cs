namespace Jetbrawl.Game.Content;

/// <summary>
/// The map's sun: its direction as Euler angles in degrees (pitch down from the horizon, then yaw), its colour and
/// its intensity.
/// </summary>
public readonly record struct MapSun(Vector3 Angles, Color Color, float Intensity);

/// <summary>The map's haze: its colour, and the distances (metres from the eye) where it starts and where nothing shows through it.</summary>
public readonly record struct MapFog(Color Color, float Start, float End);

/// <summary>
/// The first view of a map: the point the camera looks from and the point it looks at until the local character
/// exists, and how far the camera draws (metres).
/// </summary>
public readonly record struct MapView(Vector3 From, Vector3 At, float FarClip = MapView.DefaultFarClip)
{
    /// <summary>How far a map's camera draws unless its view says otherwise, metres.</summary>
    public const float DefaultFarClip = 500f;
}

/// <summary>
/// How a map is lit and first seen, as one value beside its palette: the sun, the ambient light, the sky (also the
/// camera's background), the fog, the first view and, for a map under ceilings, how high over the player the
/// minimap hangs (null: the outdoor default).
/// </summary>
public sealed record MapLook(MapSun Sun, Color Ambient, Color Sky, MapFog Fog, MapView View, float? IndoorMiniMap = null)
{
    /// <summary>
    /// The same look whose camera stops drawing a little past the fog's end (<paramref name="margin"/> metres), where
    /// nothing shows through the fog any more: drawing skips the rest of the map.
    /// </summary>
    public MapLook ClippedAtFog(float margin = 20f) => this with { View = View with { FarClip = Fog.End + margin } };
}
