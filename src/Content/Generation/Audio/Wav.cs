namespace Vardra.Content.Generation.Audio;

/// <summary>Writes a clip as 16-bit PCM WAV, to listen to a generated sound outside the game.</summary>
public static class Wav
{
    public static void Write(Stream output, AudioClip clip)
    {
        using var w = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        int bytes = clip.samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)clip.channels);
        w.Write(clip.frequency); w.Write(clip.frequency * clip.channels * 2); w.Write((short)(clip.channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (var v in clip.samples) w.Write((short)MathF.Round(Math.Clamp(float.IsFinite(v) ? v : 0f, -1f, 1f) * 32767f));
    }
}
