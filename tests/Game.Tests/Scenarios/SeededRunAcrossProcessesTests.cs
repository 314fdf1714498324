using System.Diagnostics;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// The same seed gives the same game in every process, not only twice in one: each run lays out its
/// memory anew, so anything that orders by where things lie shows up only between processes.
/// </summary>
public class SeededRunAcrossProcessesTests
{
    // A diverging run showed up in about half the processes: six give it little room to hide.
    const int Runs = 6;

    [Fact]
    public async Task A_seeded_minute_of_the_house_traces_the_same_bits_in_fresh_processes()
    {
        var runs = await Task.WhenAll(Enumerable.Range(0, Runs).Select(_ => TraceAsync(7)));
        var first = runs[0];
        Assert.True(first.Length > 300, $"the trace is too short to tell anything: {first.Length} lines");
        Assert.Equal("exceptions 0", first[^1]);
        for (int r = 1; r < runs.Length; r++)
        {
            var other = runs[r];
            int at = 0;
            while (at < first.Length && at < other.Length && first[at] == other[at]) at++;
            Assert.True(at == first.Length && at == other.Length,
                $"run {r + 1} of {Runs} left the first at line {at + 1}:\n  {Line(first, at)}\n  {Line(other, at)}");
        }
    }

    static string Line(string[] lines, int at) => at < lines.Length ? lines[at] : "(ended)";

    static async Task<string[]> TraceAsync(int seed)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vardra.Trace.dll"));
        psi.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await p.WaitForExitAsync(limit.Token);
        string output = await stdout;
        Assert.True(p.ExitCode == 0, $"the trace run failed ({p.ExitCode}): {await stderr}");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
