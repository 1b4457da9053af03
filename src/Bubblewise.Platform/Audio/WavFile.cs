/*
 * Converts between 16-bit mono samples and WAV bytes, keeping no state between calls. Encoding
 * lays down one fixed header followed by the samples, and both the clip overload and the file
 * writer go through the span-based encoder. Decoding walks the chunks in order instead, so it also
 * takes files with extra chunks, provided the format chunk comes before the data chunk.
 */
using System.Buffers.Binary;

namespace Bubblewise.Platform;

/// <summary>Reads and writes mono 16-bit PCM WAV data (what the generated clips are stored as).</summary>
public static class WavFile
{
    private const int HeaderSize = 44;

    /// <summary>The clip as a complete WAV file in memory.</summary>
    public static byte[] Encode(AudioClip clip) => Encode(clip.ToPcm16(), clip.frequency);

    public static byte[] Encode(ReadOnlySpan<short> pcm, int sampleRate)
    {
        int dataBytes = pcm.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Counts the bytes that follow this field, which is the header less its first 8 plus the
        // samples: three samples give 6 data bytes, 42 here and a 50-byte array.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);          // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);           // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);           // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);           // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);          // bits per sample
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + 2 * i)..], pcm[i]);
        return bytes;
    }

    public static void Write(string path, AudioClip clip) => File.WriteAllBytes(path, Encode(clip));

    /// <summary>Reads a mono 16-bit PCM WAV file; throws InvalidDataException for anything else.</summary>
    public static (short[] pcm, int sampleRate) Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        // Channels and bits stay zero until a format chunk is read, so a data chunk that comes
        // first fails the mono 16-bit check.
        int pos = 12, rate = 0, channels = 0, bits = 0;
        // A chunk needs 8 bytes for its id and size; a shorter tail is ignored.
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            if (size < 0 || body + size > bytes.Length) throw new InvalidDataException("WAV chunk runs past the end");
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(bytes[body..]) != 1) throw new InvalidDataException("WAV is not PCM");
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels != 1 || bits != 16) throw new InvalidDataException($"WAV is {channels} channel(s) at {bits} bits; expected mono 16-bit");
                // Integer division drops an odd last byte: a size of 7 gives 3 samples.
                var pcm = new short[size / 2];
                for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2 * i)..]);
                return (pcm, rate);
            }
            // Steps over format and unknown chunks alike. Chunks start at even offsets and the
            // size leaves out the pad byte, so a 5-byte body at 44 puts the next chunk at 50.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("WAV has no data chunk");
    }
}
