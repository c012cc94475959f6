/*
 * Packs a set of save records into a single zip and turns such a zip back into checked records in
 * memory. Write stores each record as its own entry and then a manifest, built by ManifestBytes,
 * that lists their hashes. Read loads the file whole, vets entry names, parses the manifest and
 * judges its kind and format, and only then lets ReadRecords inflate, hash and parse the records.
 * The names and hash form that ManifestBytes writes are what ReadRecords compares against, so the
 * two must change together. No state is kept between calls.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.Foundation;

/// <summary>
/// One file that carries a whole save folder: a zip of the record files beside a manifest with the format, the
/// time and a SHA-256 of every file. Reading treats the file as outside input: its size is bounded, its entries
/// must be plain names of known records, and every record is read and checked before anything is returned.
/// </summary>
public static class SaveArchive
{
    public const string Extension = ".soulvarrow";
    /// <summary>
    /// Stamped into each manifest written. Read accepts 1 up to this number, so raising it still
    /// admits archives with a lower format, and their layout must stay readable.
    /// </summary>
    public const int Format = 1;
    public const long MaxArchiveBytes = 32L * 1024 * 1024;
    public const string ManifestName = "manifest.json";

    private const string Kind = "Soulvarrow saves";
    /// <summary>
    /// The manifest counts as an entry too, which leaves room for 63 records.
    /// </summary>
    private const int MaxEntries = 64;
    private const int MaxManifestBytes = 64 * 1024;

    /// <summary>Writes the set through a temporary file, so a crash never leaves half an archive under the name.</summary>
    public static void Write(SaveSet saves, string path, DateTime utcNow, string gameVersion)
    {
        // The full path matters for a bare file name: its directory part is empty, and creating a
        // directory with an empty name throws.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        DurableFile.Write(path, stream =>
        {
            // Disposing the zip writes its directory at the end of the stream, so that must happen
            // before this callback returns; the stream itself stays open for its owner,
            // DurableFile.
            using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
            foreach (var name in saves.FileNames)
            {
                // A zip being created allows one open entry at a time, so each is disposed at the
                // end of its loop pass, before the next is created.
                using var entry = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
                entry.Write(saves.Bytes(name));
            }
            using var manifest = zip.CreateEntry(ManifestName).Open();
            manifest.Write(ManifestBytes(saves, utcNow, gameVersion));
        });
    }

    /// <summary>The archive's records, read and checked; throws <see cref="SaveArchiveRefusal"/> and changes nothing.</summary>
    public static SaveArchiveContent Read(string path, DateTime now)
    {
        // Working from one copy in memory means that the hashes checked and the records parsed
        // come from the same bytes, even if the file changes meanwhile.
        var bytes = ReadBounded(path);
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException e)
        {
            // A zip's directory sits at its end: a cut-off export still starts like one.
            var startsLikeZip = bytes.Length >= 4 && bytes[0] == 'P' && bytes[1] == 'K';
            throw new SaveArchiveRefusal(startsLikeZip ? SaveArchiveRefusal.Damaged : SaveArchiveRefusal.NotASave, e.Message, e);
        }
        using (zip)
        {
            if (zip.Entries.Count > MaxEntries) throw new SaveArchiveRefusal(SaveArchiveRefusal.NotASave, $"{zip.Entries.Count} entries");
            foreach (var entry in zip.Entries) CheckName(entry.FullName);
            var manifestEntry = zip.GetEntry(ManifestName) ?? throw new SaveArchiveRefusal(SaveArchiveRefusal.NotASave, "no manifest");
            var manifest = SaveArchiveManifest.Parse(ReadEntry(manifestEntry, MaxManifestBytes));
            if (manifest.Kind != Kind) throw new SaveArchiveRefusal(SaveArchiveRefusal.NotASave, $"kind \"{manifest.Kind}\"");
            // With Format at 1, an archive of format 2 is refused as newer, with its number, while
            // 0 or a negative number counts as damage.
            if (manifest.Format > Format) throw new SaveArchiveRefusal(SaveArchiveRefusal.Newer(manifest.Format), $"format {manifest.Format}");
            if (manifest.Format < 1) throw new SaveArchiveRefusal(SaveArchiveRefusal.Damaged, $"format {manifest.Format}");
            return new SaveArchiveContent(ReadRecords(zip, manifest, now), manifest.Created, manifest.GameVersion);
        }
    }

    private static SaveSet ReadRecords(ZipArchive zip, SaveArchiveManifest manifest, DateTime now)
    {
        var records = zip.Entries.Where(e => e.FullName != ManifestName).ToList();
        // The count catches a listed file that is absent, the lookup an entry that is not listed.
        // The manifest is left out because it cannot hold its own hash.
        if (records.Count != manifest.Files.Count || records.Any(e => !manifest.Files.ContainsKey(e.FullName)))
            throw new SaveArchiveRefusal(SaveArchiveRefusal.Tampered, "the files differ from the manifest");
        var read = new Dictionary<string, (byte[], object)>(StringComparer.Ordinal);
        foreach (var entry in records)
        {
            var bytes = ReadEntry(entry, SaveRecordFile.MaxPayloadBytes);
            // The hash covers the inflated bytes and is compared before they are parsed. A listed
            // hash of the wrong length compares as unequal instead of throwing.
            if (!CryptographicOperations.FixedTimeEquals(SHA256.HashData(bytes), manifest.Files[entry.FullName]))
                throw new SaveArchiveRefusal(SaveArchiveRefusal.Tampered, $"{entry.FullName} does not match its hash");
            try
            {
                read[entry.FullName] = (bytes, SaveFolderRecords.Read(entry.FullName, bytes, now));
            }
            catch (SaveFormatException e)
            {
                throw new SaveArchiveRefusal(SaveArchiveRefusal.Damaged, e.Message, e);
            }
        }
        // The idle record is the one an archive must hold; the others may be absent, as long as
        // the manifest agrees.
        if (!read.ContainsKey(IdleManager.SaveFileName)) throw new SaveArchiveRefusal(SaveArchiveRefusal.NotASave, "no idle.save");
        return new SaveSet(read);
    }

    /// <summary>Only plain names of the game's records: no folder, no "..", no drive, nothing that could land elsewhere.</summary>
    private static void CheckName(string name)
    {
        // Both slashes are tested by hand because a backslash is an ordinary character to Path
        // outside Windows. The ".." test also refuses harmless-looking names such as "a..b".
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains(':') || name.Contains("..")
            || Path.IsPathRooted(name) || name.Any(char.IsControl))
            throw new SaveArchiveRefusal(SaveArchiveRefusal.LeavesFolder, $"entry \"{name}\"");
        if (name != ManifestName && !SaveFolderRecords.IsKnown(name))
            throw new SaveArchiveRefusal(SaveArchiveRefusal.NotASave, $"unknown entry \"{name}\"");
    }

    private static byte[] ReadBounded(string path)
    {
        try
        {
            // Tested first because FileInfo.Exists is false for a folder, which would then be
            // reported as missing.
            if (Directory.Exists(path)) throw new SaveArchiveRefusal(SaveArchiveRefusal.NotASave, "a folder");
            var info = new FileInfo(path);
            if (!info.Exists) throw new SaveArchiveRefusal(SaveArchiveRefusal.Unreadable, "missing");
            if (info.Length > MaxArchiveBytes) throw new SaveArchiveRefusal(SaveArchiveRefusal.TooLarge, $"{info.Length} bytes");
            // Pipes and devices report no length; they are never opened.
            if (info.Length == 0) throw new SaveArchiveRefusal(SaveArchiveRefusal.NotASave, "empty or not a regular file");
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveArchiveRefusal(SaveArchiveRefusal.Unreadable, e.Message, e);
        }
    }

    /// <summary>Reads at most <paramref name="limit"/> bytes whatever the entry's header claims; a bad checksum is damage.</summary>
    private static byte[] ReadEntry(ZipArchiveEntry entry, int limit)
    {
        // Refuses early on the size the header declares; the loop below counts what really comes
        // out.
        if (entry.Length > limit) throw new SaveArchiveRefusal(SaveArchiveRefusal.TooLarge, $"{entry.FullName} of {entry.Length} bytes");
        try
        {
            using var input = entry.Open();
            using var output = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = input.Read(chunk, 0, chunk.Length)) > 0)
            {
                // Tested before the chunk is stored, so the output never grows past the limit.
                // With the manifest's 65,536 bytes, 60,000 stored and 6,000 more read make 66,000,
                // which is refused; exactly 65,536 passes.
                if (output.Length + read > limit) throw new SaveArchiveRefusal(SaveArchiveRefusal.TooLarge, $"{entry.FullName} inflates past {limit} bytes");
                output.Write(chunk, 0, read);
            }
            return output.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new SaveArchiveRefusal(SaveArchiveRefusal.Damaged, $"{entry.FullName}: {e.Message}", e);
        }
    }

    private static byte[] ManifestBytes(SaveSet saves, DateTime utcNow, string gameVersion)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last JSON into the buffer,
        // which must happen before ToArray copies it.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("kind", Kind);
            json.WriteNumber("format", Format);
            // A UTC time is written unchanged; one of local or unspecified kind is taken as local
            // time and shifted.
            json.WriteString("created", utcNow.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("game", gameVersion);
            json.WriteStartObject("files");
            foreach (var name in saves.FileNames) json.WriteString(name, Convert.ToHexStringLower(SHA256.HashData(saves.Bytes(name))));
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
