/*
 * Builds the whole file in one array: a fixed 44-byte header, then the samples in the order the
 * clip holds them. Header fields are little-endian at fixed offsets, so HeaderSize and the offsets
 * must change together.
 */
using System;
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>A clip as a 16-bit PCM WAV file, for decoders that read files from memory.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        ReadOnlySpan<float> samples = clip.Samples;
        var bytes = new byte[HeaderSize + samples.Length * 2];
        Span<byte> b = bytes;
        int blockAlign = clip.Channels * 2;
        "RIFF"u8.CopyTo(b);
        // RIFF sizes leave out the 8 bytes of tag and size field before them.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.SampleRate);
        // Bytes per second; blockAlign is the size of one sample for all channels, 4 in stereo.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first prevents overflow of the short. 0.5 becomes 16384, and -1 becomes
            // -32767, so -32768 is never written.
            short value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(b[(HeaderSize + 2 * i)..], value);
        }
        return bytes;
    }
}
