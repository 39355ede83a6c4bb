using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Game.Tests.Materials;

/// <summary>
/// Building trims (windows, doors, cornices, awnings) lie on the face they are put on, in front of the wall, and are
/// drawn only: no collider, so a map's paths, cover and spawns stay as they were.
/// </summary>
public sealed class FacadeTests : IDisposable
{
    private readonly EngineContext ctx;

    public FacadeTests()
    {
        Log.Echo = false;
        ctx = EngineContext.CreateAndMakeCurrent("facades");
    }

    public void Dispose() => ctx.Shutdown();

    private static readonly Vector3 Block = new(8, 6, 7);

    public static readonly TheoryData<string, float, float, float, float> Faces = new()
    {
        // face, then where its middle foot lies and which way "along" runs for someone looking at it from outside.
        { "south", 0, -3.5f, 1, 0 },
        { "north", 0, 3.5f, -1, 0 },
        { "west", -4, 0, 0, -1 },
        { "east", 4, 0, 0, 1 },
    };

    private static Vector3 OutOf(string face) => face switch
    {
        "south" => BuildingFace.South,
        "north" => BuildingFace.North,
        "west" => BuildingFace.West,
        _ => BuildingFace.East,
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_face_of_a_block_has_its_foot_on_that_side_and_runs_to_the_right_seen_from_outside(string face, float footX, float footZ, float alongX, float alongZ)
    {
        var f = BuildingFace.Of(0, 1, 0, Block, OutOf(face));
        Assert.Equal(new Vector3(footX, 1, footZ), f.Foot);
        Assert.Equal(new Vector3(alongX, 0, alongZ), f.Along);
        Assert.Equal(face is "south" or "north" ? Block.X : Block.Z, f.Width);
        // Seen from outside (looking against Out), Along is to the right: in this left-handed world that is Up x Look.
        Assert.Equal(Vector3.Cross(Vector3.UnitY, -f.Out), f.Along);
        Assert.Equal(new Vector3(footX, 3, footZ) + f.Along * 2 + f.Out * 0.5f, f.At(2, 2, 0.5f));
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Trims_lie_on_their_face_in_front_of_the_wall_and_collide_nowhere(string face, float footX, float footZ, float alongX, float alongZ)
    {
        _ = (footX, footZ, alongX, alongZ);
        var kit = new MapKit("Street");
        kit.Block("House", 0, 0, 0, Block, new Color(0.9f, 0.7f, 0.5f), Layers.Wall);
        var f = BuildingFace.Of(0, 0, 0, Block, OutOf(face));
        var trims = new Facade(kit, "House", Vector3.Zero);
        trims.WindowRow(f, 0, 6, 2, 2.5f, 1.2f, 1.4f, new Color(0.2f, 0.2f, 0.3f), Color.White, i => i == 1);
        trims.Shutters(f, 1.5f, 2.5f, 1.2f, 1.4f, 0.4f, new Color(0.2f, 0.4f, 0.3f));
        trims.Door(f, -1.5f, 1.1f, 2.2f, new Color(0.5f, 0.3f, 0.2f), Color.White);
        trims.Band(f, 6, Color.White);
        trims.Awning(f, 1.5f, 2.3f, 2.4f, 1.2f, new Color(0.8f, 0.2f, 0.2f), Color.White);
        trims.Valance(f, 1.5f, 2.3f, 2.4f, 1.1f, new Color(0.8f, 0.2f, 0.2f), Color.White);
        trims.Strip(f, 0, 4.2f, 5f, 0.8f, new Color(0.2f, 0.2f, 0.3f), Color.White, lit: true);
        trims.Surround(f, 0, 4.2f, 5f, 0.8f, Color.White, 0.08f, 1.5f);
        trims.Balcony(f, -1.5f, 3.6f, 1.6f, 0.7f, Color.White, Color.Black);
        trims.Board(f, 0, 5.2f, 2f, 0.4f, Color.White);
        trims.Brackets(f, 6, 4, Color.White);
        trims.Corners(f, 6, Color.White);
        trims.Finish();

        var pieces = kit.Root.Children.Select(t => t.GameObject).Where(g => g.Name != "House").ToList();
        Assert.Equal(["House Glass", "House Lit Glass", "House Trims"], pieces.Select(p => p.Name).Order());
        Assert.All(pieces, p =>
        {
            Assert.Empty(p.GetComponentsInChildren<Collider>());
            var r = p.GetComponent<MeshRenderer>()!;
            Assert.True(r.IsStatic);
            var m = r.Mesh!;
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                var w = m.Vertices[i] + p.Transform.Position - f.Foot;
                float along = Vector3.Dot(w, f.Along), @out = Vector3.Dot(w, f.Out);
                Assert.InRange(@out, -0.001f, 1.3f);
                Assert.InRange(MathF.Abs(along), 0, f.Width / 2 + 0.25f);
                // Nothing on the wall is drawn facing into it: those faces are never seen (a valance hanging out
                // in front of it shows its back to whoever stands under the awning).
                Assert.True(Vector3.Dot(m.Normals[i], f.Out) > -0.99f || @out > 0.3f, $"{p.Name} has a face against the wall");
            }
        });
    }
}
