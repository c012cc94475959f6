using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using System.Text;

namespace Quorvath.Platform.Serialization;

/// <summary>
/// Writes and reads save records as MS-NRBF streams. Writing goes through our own writer; reading decodes with
/// <see cref="NrbfDecoder"/>, which loads no types, and builds fresh objects, so a read either returns the whole
/// record or throws <see cref="SaveFormatException"/> and changes nothing.
/// </summary>
public static class SaveRecordFile
{
    /// <summary>Far above any real save; a larger stream is refused before it is decoded.</summary>
    public const int MaxPayloadBytes = 16 * 1024 * 1024;

    private static readonly PayloadOptions DecoderOptions = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 20 },
    };

    public static void Write<T>(Stream output, T record) where T : class, ISaveRecord<T> => Write(output, T.Layout, record);

    public static T Read<T>(Stream input) where T : class, ISaveRecord<T> => Read(input, T.Layout);

    /// <summary>Writes the whole stream, or nothing at all when the record cannot be written.</summary>
    public static void Write<T>(Stream output, SaveLayout<T> layout, T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Write(ToBytes(layout, record));
    }

    public static byte[] ToBytes<T>(SaveLayout<T> layout, T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(record);
        if (record.GetType() != typeof(T)) throw new SaveFormatException($"{record.GetType().FullName} is not saved by the layout of {layout.SaveName}.");
        return SaveWriter.ToBytes(layout, record);
    }

    public static T Read<T>(Stream input, SaveLayout<T> layout) where T : class
    {
        ArgumentNullException.ThrowIfNull(input);
        return FromBytes(layout, ReadPayload(input));
    }

    public static T FromBytes<T>(SaveLayout<T> layout, byte[] payload) where T : class
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(payload);
        if (payload.Length > MaxPayloadBytes) throw new SaveFormatException($"A save of {payload.Length} bytes is larger than any record.");
        try
        {
            using var stream = new MemoryStream(payload, writable: false);
            var root = NrbfDecoder.Decode(stream, DecoderOptions, leaveOpen: true);
            if (stream.Position != stream.Length) throw new SaveFormatException("The stream goes on after its end record.");
            var reader = new SaveReader(payload.Length);
            return layout.Read(reader, root) ?? throw new SaveFormatException("The stream holds no record.");
        }
        catch (Exception e) when (IsDecodingFailure(e))
        {
            throw new SaveFormatException($"Not a readable {layout.SaveName}: {e.Message}", e);
        }
    }

    private static byte[] ReadPayload(Stream input)
    {
        // A file says how long it is: read it into one array of that size, without a chunk buffer per read.
        if (input.CanSeek)
        {
            var length = input.Length - input.Position;
            if (length > MaxPayloadBytes) throw new SaveFormatException("A save stream is larger than any record.");
            var payload = new byte[length];
            input.ReadExactly(payload);
            return payload;
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = input.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > MaxPayloadBytes) throw new SaveFormatException("A save stream is larger than any record.");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    // What the decoder and the record getters throw on malformed or mistyped input.
    private static bool IsDecodingFailure(Exception e) => e is SerializationException or EndOfStreamException or NotSupportedException
        or InvalidOperationException or KeyNotFoundException or ArgumentException or FormatException or OverflowException
        or InvalidCastException or DecoderFallbackException;
}
