using System.Globalization;

namespace Jetbrawl.Game.Character;

/// <summary>
/// The instantiation data of a room bot's character. A player's character carries [team, skin]; a bot's carries
/// [team, skin, "bot", name, skill], so every client, and every later master client, knows it for a bot with the
/// same name and skill without asking anyone.
/// </summary>
public static class BotCharacterData
{
    /// <summary>The marker in the third place.</summary>
    public const string Marker = "bot";

    /// <summary>Longest bot name accepted, in characters.</summary>
    public const int MaxNameLength = 32;

    /// <summary>The data of a bot of <paramref name="team"/> in skin <paramref name="skin"/>.</summary>
    public static object?[] Make(byte team, byte skin, string name, int skill) =>
        [team, skin, Marker, name.Length > MaxNameLength ? name[..MaxNameLength] : name, (byte)Math.Clamp(skill, 0, 2)];

    /// <summary>Reads a bot's name and skill (0..2) from instantiation data; false for a player's character or bad data.</summary>
    public static bool TryRead(object?[] data, out string name, out int skill)
    {
        name = "";
        skill = 0;
        if (data.Length < 5 || data[2] is not string marker || marker != Marker || data[3] is not string text) return false;
        name = text.Length > MaxNameLength ? text[..MaxNameLength] : text;
        if (data[4] is IConvertible c)
        {
            try { skill = Math.Clamp(c.ToInt32(CultureInfo.InvariantCulture), 0, 2); }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { skill = 0; }
        }
        return true;
    }
}
