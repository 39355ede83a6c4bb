namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>One map of the catalogue, as shown in the map list and the room list.</summary>
/// <param name="mapID">The map's identifier, also the name of its scene.</param>
/// <param name="name">Display name (English; the text table has it in both languages under "map_" + the id).</param>
/// <param name="icon">Icon name.</param>
/// <param name="order">Sort key; higher comes first.</param>
/// <param name="isZombie">A zombie-survival map.</param>
/// <param name="teamFightCompatible">Offered for team battles.</param>
/// <param name="captureFlagCompatible">Offered for capture the flag.</param>
/// <param name="compModes">Modes for which the catalogue may pick this map on its own (quick play).</param>
public sealed record Map(MapID mapID, string name, string icon, int order, bool isZombie, bool teamFightCompatible,
    bool captureFlagCompatible, IReadOnlyList<GameMode> compModes)
{
    /// <summary>The scene that holds the map.</summary>
    public string SceneName => mapID.ToString();

    /// <summary>The key of the map's name in the text table.</summary>
    public string NameKey => "map_" + mapID;
}
