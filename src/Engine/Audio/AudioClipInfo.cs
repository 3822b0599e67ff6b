using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Format, channels, sample rate and length of a WAV or OGG Vorbis file, read from its headers.</summary>
internal sealed record AudioClipInfo(string Format, int Channels, int SampleRate, float Length)
{
    /// <summary>The clip's facts; null when the data is neither WAV nor OGG Vorbis, an error when it is cut short.</summary>
    /// <exception cref="InvalidDataException">The file's chunks or pages run past its end.</exception>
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

                if (size > data.Length - body)
                {
                    throw new InvalidDataException($"the sound data holds {data.Length - body} of its {size} bytes (cut short?)");
                }

                return new AudioClipInfo("wav", channels, rate, (float)size / byteRate);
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

        // Page by page to the end: the last page's granule position is the number of samples per channel.
        long granule = 0;
        var page = 0;
        while (page < data.Length)
        {
            if (page + 27 > data.Length || !data.Slice(page, 4).SequenceEqual("OggS"u8) || page + 27 + data[page + 26] > data.Length)
            {
                throw new InvalidDataException("the last Ogg page is incomplete (cut short?)");
            }

            var count = data[page + 26];
            var body = 0;
            foreach (var lacing in data.Slice(page + 27, count))
            {
                body += lacing;
            }

            granule = BinaryPrimitives.ReadInt64LittleEndian(data[(page + 6)..]);
            page += 27 + count + body;
        }

        if (page > data.Length)
        {
            throw new InvalidDataException("the last Ogg page is incomplete (cut short?)");
        }

        return new AudioClipInfo("ogg", channels, rate, granule > 0 ? (float)granule / rate : 0f);
    }
}
