using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Format, channels, sample rate and length of a WAV or OGG Vorbis file, read from its headers.</summary>
internal sealed record AudioClipInfo(string Format, int Channels, int SampleRate, float Length)
{
    public static AudioClipInfo? Read(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data[8..12].SequenceEqual("WAVE"u8))
        {
            return ReadWav(data);
        }

        if (data.Length >= 4 && data[..4].SequenceEqual("OggS"u8))
        {
            return ReadOgg(data);
        }

        return null;
    }

    private static AudioClipInfo? ReadWav(ReadOnlySpan<byte> data)
    {
        int channels = 0, rate = 0, byteRate = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data[(offset + 4)..]);
            if (size < 0)
            {
                return null;
            }

            var body = offset + 8;
            if (id.SequenceEqual("fmt "u8) && body + 16 <= data.Length)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(data[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 4)..]);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 8)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels <= 0 || rate <= 0 || byteRate <= 0)
                {
                    return null;
                }

                var bytes = Math.Min(size, data.Length - body);
                return new AudioClipInfo("wav", channels, rate, (float)bytes / byteRate);
            }

            offset = body + size + (size & 1);
        }

        return null;
    }

    private static AudioClipInfo? ReadOgg(ReadOnlySpan<byte> data)
    {
        // First page: the Vorbis identification packet follows the segment table.
        if (data.Length < 27)
        {
            return null;
        }

        var segments = data[26];
        var packet = 27 + segments;
        if (packet + 16 > data.Length || data[packet] != 1 || !data.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            return null;
        }

        var channels = data[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(data[(packet + 12)..]);
        if (channels == 0 || rate <= 0)
        {
            return null;
        }

        // The last page's granule position is the number of samples per channel.
        var last = data.LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > data.Length)
        {
            return null;
        }

        var granule = BinaryPrimitives.ReadInt64LittleEndian(data[(last + 6)..]);
        return new AudioClipInfo("ogg", channels, rate, granule > 0 ? (float)granule / rate : 0f);
    }
}
