namespace Jetbrawl.Game.Content;

/// <summary>The playable characters: six blocky humanoids, each with three skins.</summary>
public static class CharacterTemplates
{
    private static Color Hex(string hex) => ModelParts.Hex(hex);

    /// <summary>Every character, in shop order.</summary>
    public static readonly CharacterLook[] Looks =
    [
        new("Ranger", Hex("#E8B890"), Hex("#3F7D3A"), Hex("#5A4A32"), Hex("#2B2B2B"), 0.5f, 1f, 0.3f, Headgear.Cap, 5f, 70,
            [Hex("#FFFFFF"), Hex("#C8E6A0"), Hex("#E0C890")]),
        new("Bulldozer", Hex("#C98E6B"), Hex("#E07B1F"), Hex("#3C3C46"), Hex("#F2D23C"), 0.66f, 1.3f, 0.3f, Headgear.Helmet, 4.5f, 70,
            [Hex("#FFFFFF"), Hex("#FFD0A0"), Hex("#B0C0D0")]),
        new("Sprinter", Hex("#F1C7A5"), Hex("#1FA3E0"), Hex("#F4F4F4"), Hex("#E0309A"), 0.44f, 0.85f, 0.28f, Headgear.Mohawk, 5.5f, 70,
            [Hex("#FFFFFF"), Hex("#A0E0FF"), Hex("#FFB0E0")]),
        new("Bolt", Hex("#B8C2CC"), Hex("#7A8794"), Hex("#4A5560"), Hex("#FFC400"), 0.56f, 1.1f, 0.34f, Headgear.Antenna, 5f, 70,
            [Hex("#FFFFFF"), Hex("#C0FFC0"), Hex("#FFC0A0")]),
        new("Shade", Hex("#D9A982"), Hex("#2A2440"), Hex("#1C1A28"), Hex("#9B4DFF"), 0.46f, 0.9f, 0.29f, Headgear.Hood, 5.2f, 70,
            [Hex("#FFFFFF"), Hex("#D0B0FF"), Hex("#A0A0A0")]),
        new("Cosmo", Hex("#EFD2B8"), Hex("#F4F4F4"), Hex("#D0D6DE"), Hex("#E83A3A"), 0.54f, 1.15f, 0.36f, Headgear.BigVisor, 4.8f, 70,
            [Hex("#FFFFFF"), Hex("#FFE0A0"), Hex("#A0D0FF")]),
    ];

    /// <summary>Template names (also the characters' shop ids).</summary>
    public static IReadOnlyList<string> Names => Looks.Select(l => l.Id).ToArray();

    /// <summary>The first character, given to a new player.</summary>
    public static string Default => Looks[0].Id;

    /// <summary>Registers every character template in the context, and the pickups and kill floor characters meet.</summary>
    public static void Register(EngineContext ctx)
    {
        foreach (var look in Looks) ctx.Templates.Register(look.Id, root => CharacterBodyBuilder.Build(root, look));
        PickupTemplates.Register(ctx);
    }
}
