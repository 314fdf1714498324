/*
 * Runs the benches one after another in a single process, in table order whatever the order of the
 * arguments, so heap and compiled code left by one are still there for the next.
 */
namespace Vardra.Bench;

/// <summary>Prints the project's speed and memory figures. Run: dotnet run -c Release --project bench/Vardra.Bench [name...]</summary>
public static class Program
{
    static readonly (string name, Action run)[] Benches =
    {
        ("runtime", RuntimeBench.Run),
        ("animsound", AnimSoundBench.Run),
        ("navigation", NavigationBench.Run),
        ("physics", PhysicsBench.Run),
        ("house", HouseBench.Run),
        ("yard", YardBench.Run),
        ("render", RenderBench.Run),
        ("floor", RenderBench.Floor),
        ("soundboards", SoundBoardsBench.Run),
        ("doors", DoorsBench.Run),
        ("stalker", StalkerBench.Run),
        ("items", ItemsBench.Run),
        ("senses", SensesBench.Run),
        ("game", GameBench.Run),
        ("soak", SoakBench.Run),
        ("front", FrontBench.Run),
    };

    public static int Main(string[] args)
    {
        Console.WriteLine($"Vardra benchmarks on {Environment.ProcessorCount} cores, .NET {Environment.Version}");
        foreach (var (name, run) in Benches)
        {
            // No arguments runs the whole table; otherwise the match is exact and case-sensitive,
            // so "items doors" runs doors, then items, and "Doors" selects nothing.
            if (args.Length > 0 && !args.Contains(name)) continue;
            run();
        }
        return 0;
    }
}
