namespace Jetbrawl.Game.Content;

/// <summary>
/// What the driving maps share: a grass field of flat tiles with a low bank round it, the match objects of a map
/// without sides (players start beside the grid), the lap timer, and cars on the start grid.
/// </summary>
public static class TrackMaps
{
    /// <summary>Flat ground tiles over ±<paramref name="half"/> metres in two tones, with a low bank all round.</summary>
    public static void Field(MapKit kit, float half, Color a, Color b, Color bank)
    {
        MapParts.Tiles(kit, "Field", -half, half, -half, half, 0, 4, 4, a, b);
        ArenaPieces.Ring(kit, "Bank", half, 3f, 4f, bank);
    }

    /// <summary>
    /// Finishes a track whose start is point <paramref name="start"/> of <paramref name="line"/>: the map's frame
    /// (<see cref="MapSetup.Frame"/>), the match objects with the players starting beside the grid, the lap gates and
    /// the grid cars.
    /// </summary>
    public static void Finish(MapKit kit, MapLook look, Vector3 hiddenCell, Color cellColor, Vector3[] line, float width, int start, int gates, Vector3[] bonus, float spawnSide = 1f)
    {
        MapSetup.Frame(kit, look, hiddenCell, cellColor);
        var respawn = TrackKit.Grid(line, start, width, 8, spawnSide);
        MapSetup.MatchObjects(MapPoints.WithoutSides(respawn, bonus, hiddenCell));
        TrackKit.Gates(line, width, TrackKit.Even(line.Length, gates, start));
        MapModes.Vehicles(TrackKit.GridCars(line, start, VehicleTemplates.Sedan, VehicleTemplates.Sedan, VehicleTemplates.Pickup, VehicleTemplates.Moto, VehicleTemplates.Sedan, VehicleTemplates.Moto));
    }

    /// <summary>A rounded rectangle of <paramref name="halfX"/> by <paramref name="halfZ"/> with corner radius <paramref name="r"/>, one point about every <paramref name="step"/> metres, anticlockwise seen from above, starting in the middle of the south side.</summary>
    public static Vector3[] RoundedRect(float halfX, float halfZ, float r, float step, float y = 0.05f)
    {
        var pts = new List<Vector3>();
        void Straight(Vector2 a, Vector2 b)
        {
            int n = Math.Max(1, (int)(Vector2.Distance(a, b) / step));
            for (int i = 0; i < n; i++) { var p = Vector2.Lerp(a, b, i / (float)n); pts.Add(new Vector3(p.X, y, p.Y)); }
        }
        void Arc(Vector2 c, float from)
        {
            int n = Math.Max(3, (int)(r * MathF.PI / 2 / step));
            for (int i = 0; i < n; i++)
            {
                float a = from + i * (MathF.PI / 2) / n;
                pts.Add(new Vector3(c.X + MathF.Cos(a) * r, y, c.Y + MathF.Sin(a) * r));
            }
        }
        float ix = halfX - r, iz = halfZ - r;
        Straight(new Vector2(0, -halfZ), new Vector2(ix, -halfZ));
        Arc(new Vector2(ix, -iz), -MathF.PI / 2);
        Straight(new Vector2(halfX, -iz), new Vector2(halfX, iz));
        Arc(new Vector2(ix, iz), 0);
        Straight(new Vector2(ix, halfZ), new Vector2(-ix, halfZ));
        Arc(new Vector2(-ix, iz), MathF.PI / 2);
        Straight(new Vector2(-halfX, iz), new Vector2(-halfX, -iz));
        Arc(new Vector2(-ix, -iz), MathF.PI);
        Straight(new Vector2(-ix, -halfZ), new Vector2(0, -halfZ));
        return [.. pts];
    }

    /// <summary>Stands of seats along a line, facing the track: a stepped block with a roof.</summary>
    public static void Grandstand(MapKit kit, string name, Vector3 at, float length, float yaw, Color seats, Color roof, Color frame)
    {
        var q = Quat.Euler(0, yaw, 0);
        for (int k = 0; k < 4; k++)
        {
            var p = at + Vector3.Transform(new Vector3(0, 0, k * 1.6f), q);
            kit.Box($"{name} Step {k}", p + new Vector3(0, 0.5f + k * 0.8f, 0), new Vector3(length, 1f + k * 1.6f, 1.6f), k % 2 == 0 ? seats : OpenLand.Shade(seats, -0.15f), Layers.Wall, q);
        }
        kit.Box($"{name} Roof", at + Vector3.Transform(new Vector3(0, 7.5f, 3f), q), new Vector3(length + 1f, 0.3f, 8f), roof, Layers.Wall, q);
        foreach (float x in new[] { -length / 2, 0f, length / 2 })
            kit.Box($"{name} Post {x}", at + Vector3.Transform(new Vector3(x, 3.75f, 6.6f), q), new Vector3(0.3f, 7.5f, 0.3f), frame, Layers.Wall, q);
    }
}
