namespace Jetbrawl.Game.Content;

/// <summary>
/// Reads what a map piece is from its name ("Tree 3 Crown", "Hangar Roof", "Yard Crates"): the words of the
/// name are looked up in one table, and the last word the table knows decides, since names go from the whole
/// to the part ("Barracks Roof" is a roof, "Watchtower Deck" a deck).
/// </summary>
public static class PieceNames
{
    private static readonly Dictionary<string, PieceKind> Words = Table(
        (PieceKind.Plant, "tree pine hedge bush shrub leaves leaf foliage forest orchard topiary plant windbreak oak palm frond corn crop ivy vine cactus lily fern reed flower clump frond"),
        (PieceKind.Bark, "trunk stem branch"),
        (PieceKind.Wood, "crate plank boardwalk pier jetty gangplank porch hayloft bench table counter bunk ladder gallows stall boat hull mast fence post door shutter beam log cornice deck bridge barrel cask pallet hut stable barn wagon cart"),
        (PieceKind.Metal, "container bin dumpster car truck van heli helicopter tank drum pipe rail rebar hangar locker girder truss vent machine console turbine crane gantry silo wreck engine train carriage pump generator antenna radar"),
        (PieceKind.Plain, "flag banner awning paper cloth canvas tarp glass window greenhouse pane lamp light screen chart book poster neon marker sign decal stain carpet rug"),
        (PieceKind.Roof, "roof ridge eave"),
        (PieceKind.Stone, "cliff rock skull boulder mesa stone castle keep rampart buttress quay ruin rubble crag"),
        (PieceKind.Building, "wall facade house building gable shop barracks office station tower shed cottage farmhouse church hall store saloon hotel bank warehouse"),
        (PieceKind.Floor, "floor paving plaza courtyard terrace patio square pavement sidewalk landing balcony gallery mezzanine platform stair step walkway"));

    // Words that name a part of many things ("Tree Crown", "Tower Crown"): they count only when nothing before
    // them in the name said what the whole is.
    private static readonly Dictionary<string, PieceKind> PartWords = new() { ["crown"] = PieceKind.Plant, ["canopy"] = PieceKind.Roof };

    /// <summary>What the piece named <paramref name="name"/> is, or <see cref="PieceKind.Unknown"/>.</summary>
    public static PieceKind KindOf(string name)
    {
        var kind = PieceKind.Unknown;
        foreach (var word in name.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            var w = word.ToLowerInvariant();
            if (Words.TryGetValue(w, out var k) || (w.Length > 3 && Words.TryGetValue(Singular(w), out k))) kind = k;
            else if (kind == PieceKind.Unknown && PartWords.TryGetValue(w, out k)) kind = k;
        }
        return kind;
    }

    private static readonly char[] Separators = [' ', ',', '.', '-', '_', '\'', '(', ')', '/', '#', '0', '1', '2', '3', '4', '5', '6', '7', '8', '9'];

    // "Crates" and "Boxes" find "crate" and "box"; "Leaves" is in the table as it is.
    private static string Singular(string w) =>
        w.EndsWith("ies") ? w[..^3] + "y" : w.EndsWith("es") && Words.ContainsKey(w[..^2]) ? w[..^2] : w.EndsWith('s') ? w[..^1] : w;

    private static Dictionary<string, PieceKind> Table(params (PieceKind kind, string words)[] rows)
    {
        var table = new Dictionary<string, PieceKind>();
        foreach (var (kind, words) in rows)
            foreach (var w in words.Split(' ', StringSplitOptions.RemoveEmptyEntries)) table[w] = kind;
        return table;
    }
}
