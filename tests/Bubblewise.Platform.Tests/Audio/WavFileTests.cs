/*
 * Checks the WAV encoder and decoder on mono 16-bit PCM. A clip goes through both and comes back,
 * an extra chunk is spliced in ahead of the data, and single header fields are overwritten to see
 * the decoder refuse the file with a fitting reason.
 */
using System.Buffers.Binary;

namespace Bubblewise.Platform.Tests;

public sealed class WavFileTests
{
    [Fact]
    public void A_clip_survives_the_round_trip_through_a_wav_file()
    {
        var samples = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f, 0.25f };
        var clip = AudioClip.Create("t", samples, 22050);
        var bytes = WavFile.Encode(clip);
        // A 44-byte header and two bytes per sample: 44 + 14 = 58.
        Assert.Equal(44 + 2 * samples.Length, bytes.Length);
        var (pcm, rate) = WavFile.Decode(bytes);
        Assert.Equal(22050, rate);
        // Samples are scaled by 32767 and rounded, so 0.5 gives 16383.5 and then 16384; 2 is
        // clamped to full scale.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, 8192 }, pcm);
        var back = AudioClip.FromPcm16("t", pcm, rate);
        Assert.Equal(samples.Length / 22050f, back.length);
    }

    [Fact]
    public void Unknown_chunks_before_the_data_are_skipped()
    {
        var plain = WavFile.Encode(new short[] { 5, -5 }, 8000);
        var withList = new byte[plain.Length + 12];
        // The first 36 bytes are the RIFF header and the format chunk. The 12 bytes put in after
        // them are a chunk name, a length of 4 and four bytes of content.
        plain.AsSpan(0, 36).CopyTo(withList);
        "LIST"u8.CopyTo(withList.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(withList.AsSpan(40), 4);
        plain.AsSpan(36).CopyTo(withList.AsSpan(48));
        Assert.Equal(new short[] { 5, -5 }, WavFile.Decode(withList).pcm);
    }

    [Theory]
    [InlineData(22, 2, "2 channel")]   // stereo
    [InlineData(34, 8, "8 bits")]      // 8-bit
    [InlineData(20, 3, "not PCM")]     // float format
    [InlineData(0, 0, "not a WAV")]    // damaged header
    public void Anything_but_mono_16_bit_pcm_is_refused(int offset, short value, string reason)
    {
        var bytes = WavFile.Encode(new short[] { 1, 2, 3, 4 }, 8000);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(offset), value);
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Decode(bytes));
        Assert.Contains(reason, e.Message);
    }
}
