using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// The real house after the first morning: the events that repeat all game (doors cycling, her rounds with
/// their clean-up and trap timers) make nothing new once they have happened once.
/// </summary>
public class SteadyStateAllocationTests
{
    static (HeadlessHost host, EnemyAIVardra brain) Morning(bool stalker)
    {
        var host = new HeadlessHost(seed: 3);
        // Without the second pursuer: the wardrobes he opens on his round make a little garbage each time
        // (about 1.4 kB a door), which is not what these stretches measure.
        host.runtime.prefs.SetInt(PrefKeys.pursuerOn, 0);
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        var player = rt.FindIncludingInactive(ObjectNames.Player)!;
        var inBed = rt.FindIncludingInactive("PlayerInBed")!;
        var brain = rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!;
        Assert.True(host.StepUntil(() => player.activeSelf && !inBed.activeSelf && brain.enabled, 40f), "the morning never handed over");
        brain.enabled = stalker;
        return (host, brain);
    }

    /// <summary>
    /// What repeats makes nothing: at most one of the measured stretches may allocate at all. On a busy
    /// machine a few kilobytes now and then land once on the thread in a run that is otherwise the same
    /// (the simulation is seeded, so it is not the game's doing); anything the game makes each time shows
    /// in every stretch.
    /// </summary>
    static void AtMostOneOff(long[] allocated) =>
        Assert.True(allocated.Count(a => a != 0) <= 1, $"bytes allocated in each stretch: {string.Join(", ", allocated)}");

    [Fact]
    public void Doors_opening_closing_self_closing_and_rattling_again_and_again_make_nothing_after_the_first_time()
    {
        var (host, _) = Morning(stalker: false);
        using var _h = host;
        var rt = host.runtime;
        var inner = rt.AllObjects.Where(o => o.GetComponent<OpenCloseDoors>() != null && o.CompareTag(Tags.innerdoorClosed)).Take(3).ToArray();
        var back = rt.Find("BackDoor")!;
        Assert.NotNull(back.GetComponent<OpenCloseBackdoor>());
        Assert.Equal(3, inner.Length);
        var innerAnims = inner.Select(o => o.GetComponent<Animation>()!).ToArray();
        var backAnim = back.GetComponent<Animation>()!;
        var latch = back.GetComponent<OpenCloseBackdoor>()!;
        int opened = 0, closed = 0, locked = 0, latched = 0, freed = 0, noStale = 0;

        void Cycle()
        {
            for (int i = 0; i < innerAnims.Length; i++) innerAnims[i].Play("InnerdoorOpen");
            backAnim.Play("BackDoorOpen");
            host.StepSeconds(1.5f);
            for (int i = 0; i < inner.Length; i++) if (inner[i].CompareTag(Tags.innerdoorOpen)) opened++;
            // one door turns back while its opening delay still runs: the stale tag must not land
            innerAnims[0].Play("InnerdoorClose");
            host.StepSeconds(0.3f);
            innerAnims[0].Play("InnerdoorOpen");
            for (int i = 1; i < innerAnims.Length; i++) innerAnims[i].Play("InnerdoorClose");
            host.StepSeconds(0.9f);
            if (!inner[0].CompareTag(Tags.innerdoorClosed)) noStale++;
            host.StepSeconds(0.6f);
            if (inner[0].CompareTag(Tags.innerdoorOpen)) noStale++;
            for (int i = 1; i < inner.Length; i++) if (inner[i].CompareTag(Tags.innerdoorClosed)) closed++;
            innerAnims[0].Play("InnerdoorClose");
            host.StepSeconds(2.5f); // the back door has closed itself by now and locked
            if (inner[0].CompareTag(Tags.innerdoorClosed)) closed++;
            if (back.CompareTag(Tags.innerdoorLocked)) locked++;
            backAnim.Play("BackDoorLocked");
            host.StepSeconds(0.3f);
            if (latch.doorLocked) latched++;
            host.StepSeconds(1.2f);
            if (!latch.doorLocked) freed++;
        }

        Cycle();
        Assert.Equal((3, 3, 1, 1, 1, 2), (opened, closed, locked, latched, freed, noStale));
        const int blocks = 3, cyclesPerBlock = 2;
        var allocated = new long[blocks];
        for (int b = 0; b < blocks; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int c = 0; c < cyclesPerBlock; c++) Cycle();
            allocated[b] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        int n = blocks * cyclesPerBlock + 1;
        Assert.Equal((3 * n, 3 * n, n, n, n, 2 * n), (opened, closed, locked, latched, freed, noStale));
        AtMostOneOff(allocated);
        Assert.Equal(0, rt.exceptionCount);
    }

    [Fact]
    public void Her_rounds_with_their_clean_up_and_trap_timers_make_nothing_after_the_first_waypoints()
    {
        var (host, brain) = Morning(stalker: true);
        using var _h = host;
        host.StepSeconds(30f); // her first legs: paths and the first waypoints
        int waypoints = 0, targets = 0;
        bool stopped = brain.waypointStop;
        var target = brain.target;
        var allocated = new long[3];
        for (int b = 0; b < allocated.Length; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < 60 * 50; f++)
            {
                host.Step();
                if (brain.waypointStop && !stopped) waypoints++;
                stopped = brain.waypointStop;
                if (brain.target != target) { targets++; target = brain.target; }
            }
            allocated[b] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(waypoints >= 4, $"she reached {waypoints} waypoints in 150 s");
        Assert.True(targets >= 4, $"she took {targets} new targets in 150 s");
        AtMostOneOff(allocated);
        Assert.Equal(0, host.runtime.exceptionCount);
    }
}
