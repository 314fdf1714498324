namespace Vardra.Content.Generation.Audio;

/// <summary>Writes every clip of the library as a WAV file, to listen to or look at outside the game.</summary>
public static class SoundExport
{
    /// <summary>Makes each clip and writes it as NAME.wav into the folder (made when missing); the number written.</summary>
    public static int WriteAll(SoundLibrary library, string folder)
    {
        Directory.CreateDirectory(folder);
        library.Preload();
        int n = 0;
        foreach (var name in library.Names.OrderBy(x => x, StringComparer.Ordinal))
        {
            var clip = library.Get(name);
            if (clip == null) continue;
            // the names are the library's own; a name that is not a plain file name is never written outside the folder
            if (name != Path.GetFileName(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) continue;
            using (var f = File.Create(Path.Combine(folder, name + ".wav"))) Wav.Write(f, clip);
            n++;
        }
        return n;
    }
}
