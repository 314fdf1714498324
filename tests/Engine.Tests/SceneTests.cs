/*
 * Checks scene loading and the separation between runtimes. SceneTests registers small scenes as
 * delegates that build objects into the runtime they are given, then compares LoadSceneNow, which
 * takes effect at once, with LoadScene, which waits for the end of the next step. IsolationTests
 * runs several worlds side by side and looks for state leaking between them, including under
 * parallel stepping. It also pins down the random source, since repeatable runs depend on equal
 * seeds giving equal draws.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests;

public class SceneTests
{
    static SceneRegistry TwoScenes() => new SceneRegistry()
        .Add("First", rt => { rt.CreateObject("A"); rt.CreateObject("Keeper").AddComponent<KeepMe>(); })
        .Add("Second", rt => rt.CreateObject("B"));

    sealed class KeepMe : Behaviour
    {
        public int loads;
        protected override void Awake()
        {
            // Awake runs while the scene's delegate is still building, before sceneLoaded is
            // raised. The handler added here therefore counts the load of its own scene too, which
            // is why the test expects 2 and not 1.
            runtime.DontDestroyOnLoad(gameObject);
            runtime.sceneLoaded += _ => loads++;
        }
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_kept_objects()
    {
        using var w = new World(TwoScenes());
        var seen = new List<SceneInfo>();
        w.rt.sceneLoaded += seen.Add;
        w.rt.LoadSceneNow("First");
        var a = w.rt.Find("A")!;
        var keeper = w.rt.Find("Keeper")!;
        Assert.Equal("First", w.rt.activeSceneName);

        w.rt.LoadScene("Second");
        // The load is only queued so far, so the old scene must stay whole until the step ends.
        Assert.Same(a, w.rt.Find("A"));
        w.rt.Step(1f / 60f);
        Assert.Equal("Second", w.rt.activeSceneName);
        Assert.True(a.destroyed);
        Assert.NotNull(w.rt.Find("B"));
        Assert.Same(keeper, w.rt.Find("Keeper"));
        Assert.False(keeper.destroyed);
        Assert.Equal(new[] { new SceneInfo("First", 0), new SceneInfo("Second", 1) }, seen);
        Assert.Equal(2, keeper.GetComponent<KeepMe>()!.loads); // its own scene, then the next one
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_one_stays()
    {
        using var w = new World(TwoScenes());
        w.rt.LoadSceneNow("First");
        w.rt.LoadScene("Nowhere");
        w.rt.Step(1f / 60f);
        Assert.Equal("First", w.rt.activeSceneName);
        Assert.True(w.log.Contains("Nowhere"));
    }

    [Fact]
    public void Templates_of_a_scene_go_with_it()
    {
        var scenes = new SceneRegistry()
            .Add("S", rt => rt.CreateTemplate("Plank"))
            .Add("T", _ => { });
        using var w = new World(scenes);
        w.rt.LoadSceneNow("S");
        var template = w.rt.FindTemplate("Plank")!;
        w.rt.LoadScene("T");
        w.rt.Step(1f / 60f);
        Assert.True(template.destroyed);
        Assert.Null(w.rt.FindTemplate("Plank"));
    }
}

public class IsolationTests
{
    sealed class Counter { public int n; }

    [Fact]
    public void Two_runtimes_in_one_process_share_nothing()
    {
        using var a = new World(seed: 7);
        using var b = new World(seed: 7);
        a.rt.CreateObject("only in a").tag = "t";
        a.rt.prefs.SetInt("DiffData", 3);
        // Holder hands out one Counter per runtime, so the 5 written here must not show up in b,
        // whose counter still reads 0.
        a.rt.Holder<Counter>().n = 5;
        a.rt.time.timeScale = 0f;
        a.rt.random.Range(0, 100);

        Assert.Null(b.rt.Find("only in a"));
        Assert.Null(b.rt.FindWithTag("t"));
        Assert.Equal(0, b.rt.prefs.GetInt("DiffData"));
        Assert.Equal(0, b.rt.Holder<Counter>().n);
        Assert.Equal(1f, b.rt.time.timeScale);
        // Only b is stepped, so a's clock must stay at zero while b's moves on.
        b.rt.Step(0.1f);
        Assert.Equal(0.0, a.rt.time.time);
        Assert.NotEqual(0.0, b.rt.time.time);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_integer_draws_exclude_the_upper_bound()
    {
        var x = new RandomSource(42);
        var y = new RandomSource(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            // The range 1 to 33 holds 32 possible values, 1 to 32. With 2000 draws, missing one is
            // vanishingly unlikely, and the fixed seed makes the outcome the same on each run.
            int v = x.Range(1, 33);
            Assert.Equal(v, y.Range(1, 33));
            seen.Add(v);
        }
        Assert.Equal(32, seen.Count);
        Assert.Equal(1, seen.Min());
        Assert.Equal(32, seen.Max());
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(5, x.Range(5, 5));
    }

    [Fact]
    public void Runtimes_step_in_parallel_without_interfering()
    {
        var results = new int[8];
        Parallel.For(0, 8, i =>
        {
            using var w = new World(seed: 3);
            var c = w.rt.CreateObject("c").AddComponent<FixedCounter>();
            w.rt.StepSeconds(1f);
            // Packs two results into one number: the draw is below 1000, so 50 steps and a draw of
            // 123 would give 50123, and a difference in either shows. Each iteration writes only
            // its own slot, so no lock is needed.
            results[i] = c.steps * 1000 + w.rt.random.Range(0, 1000);
        });
        Assert.All(results, r => Assert.Equal(results[0], r));
    }
}
