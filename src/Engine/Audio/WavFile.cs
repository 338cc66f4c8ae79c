using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The one audio file form the game ships: RIFF WAVE with 16-bit PCM. Stereo files are mixed down to mono on
/// reading; anything else is refused, so a broken file is reported instead of played as noise.
/// </summary>
public static class WavFile
{
    /// <summary>A 16-bit mono PCM WAV file image of the clip.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(clip.SampleRate); w.Write(clip.SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        var data = bytes.AsSpan(44);
        if (BitConverter.IsLittleEndian) MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(data);
        else for (var i = 0; i < clip.Samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(2 * i)..], clip.Samples[i]);
        return bytes;
    }

    /// <summary>Reads a WAV file image; throws <see cref="InvalidDataException"/> when it is not one we can play.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> file)
    {
        var (channels, rate, start, size) = Walk(file);
        var chunk = file.Slice(start, size);
        var frames = size / (2 * channels);
        if (channels == 1 && BitConverter.IsLittleEndian)
            return new AudioClip(name, MemoryMarshal.Cast<byte, short>(chunk[..(2 * frames)]).ToArray(), rate);
        var samples = new short[frames];
        for (var i = 0; i < frames; i++)
        {
            var at = chunk[(2 * channels * i)..];
            samples[i] = channels == 1
                ? BinaryPrimitives.ReadInt16LittleEndian(at)
                : (short)((BinaryPrimitives.ReadInt16LittleEndian(at) + BinaryPrimitives.ReadInt16LittleEndian(at[2..])) >> 1);
        }
        return new AudioClip(name, samples, rate);
    }

    /// <summary>Throws as <see cref="Decode"/> would, without copying the samples.</summary>
    public static void Check(ReadOnlySpan<byte> file) => Walk(file);

    /// <summary>The format and where the samples lie.</summary>
    private static (int Channels, int Rate, int Start, int Size) Walk(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file[(pos + 4)..]);
            var body = pos + 8;
            if (size < 0 || body + size > file.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            var chunk = file.Slice(body, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("short format chunk");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate is < 4000 or > 192000)
                    throw new InvalidDataException($"unsupported format {format}, {bits}-bit, {channels} channels, {rate} Hz");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException("data before the format chunk");
                return (channels, rate, body, size);
            }
            pos = body + size + (size & 1); // chunks are padded to an even length
        }
        throw new InvalidDataException("no data chunk");
    }
}
