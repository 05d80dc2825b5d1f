/*
 * Writes a 44-byte header, then each sample scaled and clamped to 16 bits.
 */
namespace Bench;

/// <summary>Writes interleaved stereo floats as a 16-bit PCM WAV file.</summary>
internal static class Wav
{
    public static void Write(string path, float[] stereo, int sampleRate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = stereo.Length * 2;
        // The RIFF size leaves out the 8 bytes up to its own end: 44 - 8 = 36, plus the samples.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(sampleRate); w.Write(sampleRate * 4); w.Write((short)4); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (var s in stereo) w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }
}
