
namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>One wheel template per wheel type; the template name is the type's name.</summary>
public static class WheelCatalogue
{
    /// <summary>Every wheel, in type order.</summary>
    public static readonly IReadOnlyList<WheelItem> All =
        Enum.GetValues<WheelType>().Select(t => new WheelItem(t, t.ToString())).ToArray();
}
