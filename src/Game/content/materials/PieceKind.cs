namespace Jetbrawl.Game.Content;

/// <summary>
/// What a map piece is, as its name tells (a hedge, a crate, a roof...): the surface guess starts from it, so a
/// green wall is painted plaster and a green hedge has leaves, though both have the same colour.
/// </summary>
public enum PieceKind
{
    /// <summary>The name says nothing that helps: colour, layer and shape decide.</summary>
    Unknown,
    /// <summary>Trees, hedges, crops and other plants.</summary>
    Plant,
    /// <summary>Trunks and branches of trees: bark, whatever their colour.</summary>
    Bark,
    /// <summary>Things usually built of wood: crates, decks, piers, fences, benches.</summary>
    Wood,
    /// <summary>Things usually made of metal: containers, cars, bins, pipes, hangars.</summary>
    Metal,
    /// <summary>Cloth, paper, glass and lights: the colour alone reads best.</summary>
    Plain,
    /// <summary>Roofs: never grass or sand, whatever their colour.</summary>
    Roof,
    /// <summary>Rock and cut stone: cliffs, boulders, castle walls, quays.</summary>
    Stone,
    /// <summary>Walls, houses and other buildings: painted, brick, wooden or stone by colour, never leaves.</summary>
    Building,
    /// <summary>Floors, paving and terraces built by people: never grass, sand or dirt.</summary>
    Floor,
}
