using System.Diagnostics;
using Vardra.Content.Generation.Audio;

namespace Vardra.Desktop.Tests;

/// <summary>The program's --export-sounds: every clip a WAV file, no window, a clear exit code when it cannot.</summary>
public class ExportSoundsTests
{
    static (int code, string output) Program(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vardra.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // no display is wanted: the export never opens a window
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); Assert.Fail("the export did not finish"); }
        return (p.ExitCode, output.Result + error.Result);
    }

    [Fact]
    public void Every_clip_is_written_as_a_wav_and_a_folder_it_cannot_write_is_said_plainly()
    {
        var root = Path.Combine(Path.GetTempPath(), "vardra-export-" + Guid.NewGuid().ToString("N"));
        try
        {
            var dir = Path.Combine(root, "sounds");
            var (code, output) = Program("--export-sounds", dir);
            Assert.True(code == 0, output);
            var names = new SoundLibrary().Names.ToArray();
            Assert.Equal(names.Length, Directory.GetFiles(dir, "*.wav").Length);
            Assert.All(names, n => Assert.True(new FileInfo(Path.Combine(dir, n + ".wav")).Length > 44, n));

            // a file where the folder should be: exit 1 and a line that says so
            var blocked = Path.Combine(root, "blocked");
            File.WriteAllText(blocked, "");
            (code, output) = Program("--export-sounds", blocked);
            Assert.Equal(1, code);
            Assert.Contains("could not be written", output);

            (code, _) = Program("--export-sounds");
            Assert.Equal(2, code);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }
}
