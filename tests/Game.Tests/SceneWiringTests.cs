/*
 * Loads the game's scenes without a display and checks that the objects in them are wired
 * together. Each scene is built in a fresh HeadlessHost, its references and log are read before
 * any time passes, and only then does it run for two seconds. The other tests provoke the two
 * failure reports on purpose: a lookup by name that finds nothing, and a component field left
 * null.
 */
using Vardra.Content;

namespace Vardra.Game.Tests;

public class SceneWiringTests
{
    /// <summary>
    /// These names feed the theory only. A scene added to the registry fails the order test, but it
    /// is not built and run here until its name joins this list.
    /// </summary>
    public static TheoryData<string> SceneNamesInBuild => new() { "Menu", "Scene", "EndScene", "gameOver" };

    [Fact]
    public void The_build_holds_the_four_scenes_in_order()
    {
        var names = GameScenes.Registry().All.Select(s => (s.name, s.buildIndex));
        Assert.Equal(new[] { ("Menu", 0), ("Scene", 1), ("EndScene", 2), ("gameOver", 3) }, names);
    }

    [Theory]
    [MemberData(nameof(SceneNamesInBuild))]
    public void Every_scene_builds_runs_and_leaves_no_required_reference_empty(string scene)
    {
        using var host = new HeadlessHost();
        host.Load(scene);
        Assert.Equal(scene, host.runtime.activeSceneName);
        Assert.Empty(RequiredReferences.Check(host.runtime));
        // a warning while building means a wiring found something missing and made do
        Assert.Empty(host.log.Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.message));
        host.StepSeconds(2f);
        Assert.Equal(0, host.runtime.exceptionCount);
    }

    [Fact]
    public void A_name_the_wiring_cannot_find_stops_the_build_naming_the_object_and_who_wanted_it()
    {
        using var host = new HeadlessHost();
        // Switched off on purpose: the lookup has to find inactive objects too.
        host.runtime.CreateObject("Shed").SetActive(false);
        Assert.Equal("Shed", Lookup.Need(host.runtime, "Shed", "The yard").name);
        var e = Assert.Throws<InvalidOperationException>(() => Lookup.Need(host.runtime, "Barn", "The yard"));
        Assert.Equal("The yard needs the object 'Barn'.", e.Message);
    }

    /// <summary>
    /// One field for each case of the reference check: a reference declared non-nullable, one
    /// declared nullable that may stay empty, and an array whose elements are checked one by one.
    /// </summary>
    sealed class NeedsThings : Behaviour
    {
        public GameObject target = null!;
        public GameObject? optional = null;
        public Transform[] points = Array.Empty<Transform>();
    }

    [Fact]
    public void The_reference_check_names_the_object_and_field_left_empty()
    {
        using var host = new HeadlessHost();
        var room = host.runtime.CreateObject("Room");
        var n = host.runtime.CreateObject("Door", room.transform).AddComponent<NeedsThings>();
        // The first element is filled and the second is not, so the report has to point at index
        // 1.
        n.points = new Transform[] { room.transform, null! };
        var problems = RequiredReferences.Check(host.runtime);
        Assert.Contains("Room/Door: NeedsThings.target is empty", problems);
        Assert.Contains("Room/Door: NeedsThings.points[1] is empty", problems);
        Assert.DoesNotContain(problems, p => p.Contains("optional"));
    }
}
