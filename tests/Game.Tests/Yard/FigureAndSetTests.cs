/*
 * Loads the built scenes and inspects the figures and backdrops that scripts and animations rely
 * on by name: clip tracks and the parts they drive, the stalker's colliders, tags and clips, the
 * ragdoll templates, the ending sets, fog, cameras and lights. Each test loads its own host, so
 * changes made in one do not reach another. Most lookups go by object name, so a rename in the
 * scene builder shows up here as a null. Objects that start hidden are fetched with
 * FindIncludingInactive, and templates with FindTemplate.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Yard;

public class FigureAndSetTests
{
    [Theory]
    [InlineData("Menu")]
    [InlineData("Scene")]
    [InlineData("EndScene")]
    public void Every_clip_track_drives_a_part_that_exists(string scene)
    {
        using var host = new HeadlessHost();
        host.Load(scene);
        int tracks = 0;
        foreach (var go in host.runtime.AllObjects)
        {
            var anim = go.GetComponent<Animation>();
            if (anim == null) continue;
            foreach (var clip in anim.Clips)
                foreach (var track in clip.tracks)
                {
                    tracks++;
                    // An empty path means the animated object itself; other paths are looked up
                    // from it downwards, as in a child path below the Animation's own transform.
                    var target = track.path == "" ? go.transform : go.transform.Find(track.path);
                    Assert.True(target != null, $"{go.path}: clip {clip.name} drives missing part '{track.path}'");
                    foreach (var key in track.positions.Concat(track.rotations))
                        Assert.InRange(key.time, 0f, clip.length);
                }
        }
        // Without this a scene with no animations at all would pass, because the loops above would
        // assert nothing.
        Assert.True(tracks > 0);
    }

    [Fact]
    public void The_stalker_carries_her_agent_tag_and_clips()
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var rt = host.runtime;
        var vardra = rt.Find("VardraParent")!;
        Assert.Equal("vardra", vardra.tag);
        Assert.NotNull(vardra.GetComponent<NavMeshAgent>());
        var eyes = rt.Find("VardraEyes")!;
        Assert.True(eyes.transform.IsChildOf(vardra.transform));
        // her sight camera is there for its view, never to draw the screen
        var eyeCam = eyes.GetComponent<Camera>();
        Assert.NotNull(eyeCam);
        // Holding a Camera component is fine, but the one chosen for drawing must be another.
        Assert.NotSame(eyeCam, Camera.Current(rt));
        Assert.True(rt.Find("VardraReach")!.GetComponent<SphereCollider>()!.isTrigger);
        // her door and ground rays start outside her own body; her body is on the layer her sight ignores
        var capsule = vardra.GetComponent<CapsuleCollider>()!;
        foreach (var origin in new[] { "VardraDoorRay", "VardraCheckGround" })
        {
            // Taken into her local space, so her place and heading in the scene do not matter and
            // the distance can be held against the capsule's own radius.
            var local = vardra.transform.InverseTransformPoint(rt.Find(origin)!.transform.position);
            // Height is left out: an origin high above her middle would still count as inside.
            // With a radius of 0.4, a local offset of (0.3, 1, 0.3) has length 0.42 and passes.
            Assert.True(new Vector2(local.X, local.Z).Length() > capsule.radius, $"{origin} starts inside her");
        }
        Assert.Equal(VardraFigure.SightClearLayer, vardra.layer);

        var anim = rt.Find("VardraBody")!.GetComponent<Animation>()!;
        var expected = new (string name, bool loops)[]
        {
            ("Walk", true), ("idle", true), ("Look", true), ("lookBed", false), ("Hit", false), ("arrowHit", false),
        };
        foreach (var (name, loops) in expected)
        {
            var clip = anim.GetClip(name);
            Assert.True(clip != null, $"clip {name} missing");
            // Compares two booleans, so it fails both ways: a looping clip that plays once, and a
            // one-shot clip such as Hit that would loop.
            Assert.Equal(loops, clip!.wrapMode == WrapMode.Loop);
        }
        // one footfall per step, inside the loop
        var walk = anim.GetClip("Walk")!;
        // The walk cycle holds two steps, so two events named step are expected; a third would
        // give an extra footfall in each loop.
        Assert.Equal(2, walk.events.Count(e => e.functionName == "step"));
        Assert.All(walk.events, e => Assert.InRange(e.time, 0f, walk.length));
        // the hit and fall clips end in a different pose than they start (they are not empty)
        foreach (var name in new[] { "Hit", "arrowHit", "lookBed" })
            Assert.Contains(anim.GetClip(name)!.tracks, t => t.rotations.Length > 1 && t.rotations[0].value != t.rotations[^1].value);
    }

    [Fact]
    public void The_knock_out_bodies_are_templates_with_the_parts_the_fade_needs()
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var rt = host.runtime;
        // The living figure's dress serves as the reference for the material comparison at the end
        // of the loop.
        var live = rt.Find("VardraBody")!.transform.FindDeep("Dress")!.GetComponent<MeshRenderer>()!;
        foreach (var name in new[] { "VardraRagdoll", "VardraForceRagdoll" })
        {
            // Templates live apart from the scene's objects: FindTemplate must return one while
            // Find, just below, must not.
            var tpl = rt.FindTemplate(name);
            Assert.True(tpl != null, $"template {name} missing");
            Assert.Null(rt.Find(name)); // never in the scene until copied
            foreach (var part in new[] { "BodyMesh", "Hair", "Leg1", "Leg2", "Eyes", "Tand", "Bat" })
                Assert.True(tpl!.transform.FindDeep(part) != null, $"{name} has no {part}");
            // The material is compared on a copy, because the copy is what gets faded; a material
            // shared through Instantiate would show here.
            var copy = rt.Instantiate(tpl!, Vector3.Zero, Quaternion.Identity);
            // The copy carries the suffix, so looking it up by the plain template name would not
            // match.
            Assert.Equal(name + "(Clone)", copy.name);
            // fading the body must never fade her living figure
            Assert.NotSame(live.material, copy.transform.FindDeep("BodyMesh")!.GetComponent<MeshRenderer>()!.material);
        }
    }

    [Fact]
    public void The_ending_sets_start_hidden_with_their_figures_cameras_and_ghost()
    {
        using var host = new HeadlessHost();
        host.Load("EndScene");
        var rt = host.runtime;
        foreach (var name in new[] { "Vardra1", "Cam1", "Vardra2", "Cam2", "EndSoundEffects" })
        {
            var go = rt.FindIncludingInactive(name);
            Assert.True(go != null, $"{name} missing");
            // activeSelf and not activeInHierarchy: the object's own switch must be off, whatever
            // its parents are set to.
            Assert.False(go!.activeSelf, $"{name} should wait for its ending");
        }
        Assert.NotNull(rt.FindIncludingInactive("Cam1")!.GetComponent<Camera>());
        Assert.NotNull(rt.FindIncludingInactive("Vardra1")!.GetComponent<Animation>()!.GetClip("VardraMoveCamera"));
        Assert.NotNull(rt.FindIncludingInactive("Vardra1Body")!.GetComponent<Animation>()!.GetClip("idle"));
        foreach (var part in new[] { "TovessaBody", "TovessaHair" })
        {
            var r = rt.FindIncludingInactive(part)!.GetComponent<MeshRenderer>()!;
            // Both halves are needed for a fade: a material that can blend, and a starting alpha
            // of 1 so that the ghost begins fully visible.
            Assert.True(r.material.isTransparent, $"{part} cannot fade");
            Assert.Equal(1f, r.material.color.a);
        }
        var rs = rt.Holder<RenderSettings>();
        Assert.True(rs.fog);
        Assert.True(rs.fogEndDistance > 0);
        Assert.NotNull(Camera.Current(rt)); // something draws before an ending starts
    }

    [Fact]
    public void An_ending_starts_in_its_own_fog_even_after_an_earlier_one_closed_it()
    {
        using var host = new HeadlessHost();
        host.Load("EndScene");
        // Fetched once and read again after three more loads, so the settings object has to
        // outlive a scene change; that is also how one scene's fog could carry over into the next.
        var rs = host.runtime.Holder<RenderSettings>();
        rs.fogEndDistance = 0f; // the first ending closes the fog completely
        host.Load("gameOver");
        host.Load("Menu");
        // The menu must set its own fog distance: the 0 written above would otherwise still be in
        // force two loads later.
        Assert.True(rs.fogEndDistance > 20f, "the menu backdrop is lost in fog");
        host.Load("EndScene");
        Assert.Equal(EndScene.StartFogEnd, rs.fogEndDistance);
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("gameOver")]
    public void The_backdrop_sets_have_a_camera_and_light(string scene)
    {
        using var host = new HeadlessHost();
        host.Load(scene);
        var rt = host.runtime;
        var cam = Camera.Current(rt);
        Assert.NotNull(cam);
        Assert.Equal("Main Camera", cam!.gameObject.name);
        // The light must be active in the hierarchy, since a lamp under a hidden parent lights
        // nothing.
        Assert.Contains(rt.AllObjects, o => o.activeInHierarchy && o.GetComponent<Light>() != null);
    }
}
