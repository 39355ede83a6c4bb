
namespace Jetbrawl.Game.Core;

/// <summary>Keys of the pictures the renderer draws of the game's things (see <c>IconShelf</c>).</summary>
public static class IconKeys
{
    /// <summary>A map's picture, drawn from its scene.</summary>
    public static string Map(MapID map) => "map/" + map;

    /// <summary>A character's, weapon's, sandbox item's, vehicle's or bodyguard's picture, drawn from its template, by its id.</summary>
    public static string Item(string id) => "item/" + id;
}
