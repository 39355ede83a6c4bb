/*
 * Builds the mesh of each weapon kit from its basic boxes plus the details added for its id, then
 * compares the results pair by pair. Two kits may share a bounding size or a colour set, but not
 * both. A second check builds the details alone, so a kit drawn only from its boxes fails it.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Game.Tests.Weapons;

/// <summary>Every hand weapon looks like itself: no two share an outline and a palette.</summary>
public sealed class WeaponLookTests
{
    private static (Vector3 size, HashSet<Color> colours) LookOf(WeaponKit kit)
    {
        var mb = new MeshBuilder();
        foreach (var (center, size, color) in kit.Model) mb.AddBox(center, size, color);
        WeaponDetails.Add(kit.Id, mb);
        var mesh = mb.ToMesh(kit.Id);
        var (min, max) = mesh.Bounds;
        return (max - min, mesh.Colors.ToHashSet());
    }

    [Fact]
    public void No_two_weapons_share_both_their_outline_and_their_colours()
    {
        var looks = WeaponKits.All.Select(k => (k.Id, look: LookOf(k))).ToList();
        for (int i = 0; i < looks.Count; i++)
        for (int j = i + 1; j < looks.Count; j++)
        {
            var (a, b) = (looks[i].look, looks[j].look);
            var d = Vector3.Abs(a.size - b.size);
            // The largest difference over the three axes decides: sizes that differ by 0.05 on one
            // axis and match on the others already count as different outlines.
            bool sameOutline = MathF.Max(d.X, MathF.Max(d.Y, d.Z)) < 0.04f;
            bool samePalette = a.colours.SetEquals(b.colours);
            Assert.False(sameOutline && samePalette, $"{looks[i].Id} and {looks[j].Id} look alike");
        }
    }

    [Fact]
    public void Every_gun_shows_more_than_its_basic_blocks()
    {
        foreach (var kit in WeaponKits.All)
        {
            var mb = new MeshBuilder();
            WeaponDetails.Add(kit.Id, mb);
            Assert.True(mb.ToMesh(kit.Id).Vertices.Length > 0, $"{kit.Id} has no details");
        }
    }
}
