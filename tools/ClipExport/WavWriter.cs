/*
 * Builds the whole file in one byte array, a 44-byte header followed by the samples in
 * little-endian order, and writes it in a single call, replacing an existing file.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace ClipExport;

/// <summary>Writes a clip as a 16-bit PCM WAV file, the plainest format every player and analyser reads.</summary>
internal static class WavWriter
{
    public static void Write(AudioClip clip, string path)
    {
        ReadOnlySpan<float> samples = clip.Samples;
        int dataBytes = samples.Length * sizeof(short);
        var bytes = new byte[44 + dataBytes];
        Span<byte> header = bytes;
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out the first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * clip.Channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(clip.Channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamped first because a value beyond 1 or -1 would not fit a short once scaled. 1
            // becomes 32767, -1 becomes -32767, and 0.5 gives 16383.5, which rounds to the even
            // 16384.
            float clamped = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + (i * 2)), (short)MathF.Round(clamped * short.MaxValue));
        }

        File.WriteAllBytes(path, bytes);
    }
}
