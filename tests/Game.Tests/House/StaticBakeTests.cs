/*
 * Checks the static bake, which merges still surfaces into batches, works out light per point and
 * finds which cells an eye can see. Most tests build a small room in a runtime of their own,
 * change or bake it, then read the result from the renderers' batch references or from the
 * runtime's StaticGeometry holder; the last one bakes the real house. Objects must exist before
 * Bake is called, as it works on what the runtime holds then. Batches are read as soon as Bake
 * returns, while cell visibility is read only after its task has been awaited.
 */
using Vardra.Content;

namespace Vardra.Game.Tests;

public class StaticBakeTests
{
    /// <summary>
    /// One instance shared by the tests of this class, so a test that changes a material has to put
    /// a copy on its objects first.
    /// </summary>
    static readonly Material Wood = new(Color.white) { name = "Wood" };

    /// <summary>A room six metres square: a floor whose top is at 0, a wall on its east side, a lamp above the middle.</summary>
    static (Runtime rt, GameObject floor, GameObject wall, Light lamp) Room()
    {
        var rt = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() });
        // Assigned inside the Build callback, which has to have run by the time Build returns, or
        // the caller would get nulls.
        GameObject floor = null!, wall = null!;
        Light lamp = null!;
        rt.Build(r =>
        {
            var root = r.Obj("Room");
            floor = HouseKit.Solid(root.transform, "Floor", new Vector3(3f, -0.1f, 3f), new Vector3(6f, 0.2f, 6f), Wood);
            // Centred at x 5.9 and 0.2 thick, so its inner face is at x 5.8 and its outer face
            // ends flush with the floor at x 6.
            wall = HouseKit.Solid(root.transform, "Wall", new Vector3(5.9f, 1.5f, 3f), new Vector3(0.2f, 3f, 6f), Wood);
            lamp = root.Child("Lamp").At(3f, 2.5f, 3f).Add<Light>(l => { l.intensity = 1f; l.range = 8f; }).GetComponent<Light>()!;
        });
        return (rt, floor, wall, lamp);
    }

    /// <summary>
    /// The result can be null in spite of its type: a renderer outside any batch has none, and some
    /// tests look for just that.
    /// </summary>
    static StaticBatch BatchOf(GameObject go) => go.GetComponent<MeshRenderer>()!.batch!;

    [Fact]
    public void Still_surfaces_merge_and_what_moves_or_shows_both_sides_stays_apart()
    {
        var (rt, floor, wall, _) = Room();
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes the runtime when the test ends.
        using var _rt = rt;
        GameObject ball = null!, seeThrough = null!, bothSides = null!;
        rt.Build(r =>
        {
            // Shares the floor's material, so the Rigidbody is what must keep it out of the batch.
            ball = HouseKit.Solid(floor.transform.parent!, "Ball", new Vector3(2f, 0.5f, 2f), new Vector3(0.3f), Wood);
            ball.Add<Rigidbody>();
            seeThrough = HouseKit.Solid(floor.transform.parent!, "Pane", new Vector3(2f, 1f, 4f), new Vector3(1f, 1f, 0.02f), new Material(new Color(1, 1, 1, 0.3f), null, Shaders.LitTransparent));
            bothSides = HouseKit.Solid(floor.transform.parent!, "Sheet", new Vector3(4f, 1f, 2f), new Vector3(1f, 1f, 0.02f), new Material(Color.white) { doubleSided = true });
        });
        StaticBake.Bake(rt);

        var batch = BatchOf(floor);
        Assert.Same(batch, BatchOf(wall));
        // Two boxes of 12 triangles each, floor and wall; one more box merged in would make it 36.
        Assert.Equal(24, batch.sourceTriangles);
        // Cut finer for the lamp's light, never coarser.
        Assert.True(batch.mesh.triangleCount > batch.sourceTriangles);
        // The light array runs parallel to the vertices, one entry for each.
        Assert.Equal(batch.mesh.vertices.Length, batch.light.Length);
        foreach (var go in new[] { ball, seeThrough, bothSides }) Assert.Null(go.GetComponent<MeshRenderer>()!.batch);
        Assert.True(batch.Holds());
    }

    [Fact]
    public void Corners_darken_and_a_box_between_a_point_and_the_lamp_shades_it()
    {
        var (rt, floor, _, lamp) = Room();
        using var _rt = rt;
        rt.Build(r =>
        {
            HouseKit.Solid(floor.transform.parent!, "Shelf", new Vector3(2.5f, 1.25f, 3f), new Vector3(0.3f), Wood);
            // A second wall along the south edge makes a corner with the east one.
            HouseKit.Solid(floor.transform.parent!, "WallSouth", new Vector3(3f, 1.5f, -0.1f), new Vector3(6f, 3f, 0.2f), Wood);
        });
        // Gathered after the shelf and south wall are built, so both count as occluders. Nothing
        // is baked here: LightAt is asked directly, with X carrying the lamp's light and W how
        // open the point is, 1 being fully open.
        var occluders = StaticBake.Occluders.Of(rt);
        var lamps = new[] { StaticBake.Lamp.Of(lamp) };
        Vector4 At(float x, float z) => StaticBake.LightAt(new Vector3(x, 0f, z), Vector3.UnitY, lamps, occluders);

        // The wall faces are at x 5.8 and z 0, so 5.72 is 8 cm from the east wall, and 0.08 is 8
        // cm from the south wall as well.
        float open = At(3f, 1.5f).W, byWall = At(5.72f, 1.5f).W, inCorner = At(5.72f, 0.08f).W;
        Assert.Equal(1f, open, 3);
        Assert.InRange(byWall, StaticBake.DarkestOcclusion, open - 0.1f);
        Assert.True(inCorner < byWall, $"corner {inCorner} against the wall's foot {byWall}");
        // Under the wall: the floor's edge buried in the wall takes a crease's value.
        Assert.Equal(StaticBake.BuriedOcclusion, At(5.9f, 1.5f).W);

        // (2, 3) lies behind the shelf from the lamp; (4, 3) mirrors it in the open.
        var shaded = At(2f, 3f);
        // Both points are 1 m to the side of the lamp, so distance and angle match and their ratio
        // is the shadow alone. The line from (2, 0, 3) to the lamp at (3, 2.5, 3) passes (2.5,
        // 1.25, 3), the shelf's centre.
        var lit = At(4f, 3f);
        Assert.Equal(StaticBake.ShadowLight, shaded.X / lit.X, 2);
        // Beyond the lamp's reach, and on a face turned away, nothing.
        Assert.Equal(0f, StaticBake.LightAt(new Vector3(3f, 0f, 12f), Vector3.UnitY, lamps, occluders).X);
        // The first point is about 9.3 m from the lamp, whose range is 8; the second is right
        // below it but faces down.
        Assert.Equal(0f, StaticBake.LightAt(new Vector3(3f, 0f, 3f), -Vector3.UnitY, lamps, occluders).X);
    }

    public static TheoryData<string, Action<GameObject>> Changes => new()
    {
        { "moved", go => go.transform.position += new Vector3(0.1f, 0f, 0f) },
        { "hidden", go => go.SetActive(false) },
        { "renderer switched off", go => go.GetComponent<MeshRenderer>()!.enabled = false },
        { "recoloured", go => go.GetComponent<MeshRenderer>()!.material.color = Color.black },
        { "given another material", go => go.GetComponent<MeshRenderer>()!.material = new Material(Color.white) },
        { "given another mesh", go => go.GetComponent<MeshRenderer>()!.mesh = Primitives.Box(Vector3.One) },
        { "its mesh changed", go => go.GetComponent<MeshRenderer>()!.mesh!.Apply() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_batch_whose_member_changes_gives_itself_up_and_the_member_draws_itself(string what, Action<GameObject> change)
    {
        var (rt, floor, wall, _) = Room();
        using var _rt = rt;
        // The material is shared with a copy of its own, so recolouring one room does not touch the other tests'.
        foreach (var go in new[] { floor, wall }) go.GetComponent<MeshRenderer>()!.material = Wood.Copy();
        // Puts both back on one material instance, as the test needs them in one batch: it takes
        // the batch from the floor and changes the wall.
        wall.GetComponent<MeshRenderer>()!.material = floor.GetComponent<MeshRenderer>()!.material;
        StaticBake.Bake(rt);
        var batch = BatchOf(floor);
        change(wall);
        // Asked before the state below is read, so those checks describe a batch after its test
        // has failed, not straight after the change.
        Assert.False(batch.Holds(), what);
        Assert.True(batch.broken);
        // The floor did not change, yet it must leave too, since the merged mesh is given up as a
        // whole.
        Assert.Null(floor.GetComponent<MeshRenderer>()!.batch);
        Assert.Null(wall.GetComponent<MeshRenderer>()!.batch);
    }

    [Fact]
    public void A_baked_lamp_that_changes_gives_up_the_lit_batches_and_a_flickering_one_is_never_baked()
    {
        var (rt, floor, _, lamp) = Room();
        using var _rt = rt;
        Light flicker = null!;
        rt.Build(r => flicker = r.Obj("Tired").At(1f, 2.5f, 1f).Add<Light>().Add<LampFlicker>().GetComponent<Light>()!);
        StaticBake.Bake(rt);
        var geo = rt.Holder<StaticGeometry>();
        Assert.Contains(lamp, geo.bakedLamps);
        Assert.DoesNotContain(flicker, geo.bakedLamps);

        flicker.intensity = 0.2f; // per pixel: the bake does not care
        Assert.True(geo.LampsHold());
        lamp.intensity = 0.5f;
        Assert.False(geo.LampsHold());
        Assert.True(BatchOf(floor) == null || BatchOf(floor).broken);
        Assert.Null(floor.GetComponent<MeshRenderer>()!.batch);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_cell_behind_a_solid_wall_is_hidden_from_the_eye_and_one_through_a_doorway_is_seen(bool doorway)
    {
        using var rt = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() });
        rt.Build(r =>
        {
            var root = r.Obj("Rooms");
            HouseKit.Solid(root.transform, "FloorWest", new Vector3(3f, -0.1f, 3f), new Vector3(6f, 0.2f, 6f), Wood);
            HouseKit.Solid(root.transform, "FloorEast", new Vector3(15f, -0.1f, 3f), new Vector3(6f, 0.2f, 6f), Wood);
            // A wall between them from under the floors to far above, and far longer than the rooms, so no line of sight goes round it.
            var gaps = doorway ? new[] { Gap.Door(3f) } : Array.Empty<Gap>();
            // The floors cover x 0 to 6 and 12 to 18, so the wall at x 9 stands in the space
            // between. The door at 3 is in line with the eye and the east cell, both at z 3.
            HouseKit.Wall(root.transform, "Between", false, 9f, -60f, 60f, -0.2f, 60f, 0.3f, Wood, gaps);
        });
        var geo = rt.Holder<StaticGeometry>();
        var seeing = StaticBake.Bake(rt);
        // Until the visibility is worked out, the eye may see everything.
        Assert.True(seeing.IsCompleted || geo.SeenFrom(new Vector3(3f, 1.7f, 3f)) == null);
        await seeing;
        var east = geo.CellOf(new Vector3(15f, 1f, 3f));
        // Without this, a cell the bake had not registered could be mistaken for one hidden by the
        // wall.
        Assert.Contains(east, geo.knownCells);

        var seen = geo.SeenFrom(new Vector3(3f, 1.7f, 3f));
        Assert.NotNull(seen);
        Assert.Contains(geo.CellOf(new Vector3(3f, 1f, 3f)), seen!);
        Assert.Equal(doorway, geo.MaySee(seen, east));
        // Far from anything baked, an eye is told it may see everything.
        Assert.Null(geo.SeenFrom(new Vector3(300f, 1.7f, 3f)));
    }

    [Fact]
    public void A_flickering_lamp_wavers_within_its_depth_and_dips_now_and_then()
    {
        // 7200 samples at 60 a second, which is two minutes of flicker. With a depth of 0.25 the
        // floor is 1 - 0.25 = 0.75.
        var levels = Enumerable.Range(0, 60 * 120).Select(i => LampFlicker.Level(i / 60f, 0.25f)).ToArray();
        Assert.All(levels, l => Assert.InRange(l, 0.75f, 1.05f));
        Assert.True(levels.Max() - levels.Min() > 0.1f, "it dips");
        // Mostly steady: most of the time within a few percent of its own light.
        Assert.True(levels.Count(l => l > 0.95f) > levels.Length * 0.6, "mostly steady");
    }

    [Fact]
    public void The_house_bakes_and_its_batches_hold_while_she_walks_the_house()
    {
        using var host = new HeadlessHost(seed: 3).Load("Scene");
        StaticBake.Bake(host.runtime);
        var geo = host.runtime.Holder<StaticGeometry>();
        // These minimums keep the last check from passing merely because there were few or no
        // batches to test.
        Assert.True(geo.batches.Count > 20);
        Assert.True(geo.batches.Sum(b => b.members.Length) > 200);
        Assert.All(LampFlicker.HouseLamps, name => Assert.DoesNotContain(geo.bakedLamps, l => l.gameObject.name == name));
        host.StepSeconds(20f);
        Assert.True(geo.LampsHold());
        // Lists the member paths of each batch that no longer holds, so a failure names the
        // objects involved.
        Assert.Empty(geo.batches.Where(b => !b.Holds()).Select(b => string.Join(", ", b.members.Select(m => m.gameObject.path))));
    }
}
