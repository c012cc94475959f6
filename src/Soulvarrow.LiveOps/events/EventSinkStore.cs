using System.Collections.Concurrent;
using Quorvath.LiveOps.Hosting;

namespace Quorvath.LiveOps.Events;

/// <summary>
/// Appends batches to "&lt;sink&gt;.ndjson". Batches for one sink are written one at a time and each in one
/// write, so concurrent senders never interleave half lines.
/// </summary>
internal sealed class EventSinkStore
{
    private readonly string directory;
    private readonly ConcurrentDictionary<string, SemaphoreSlim> gates = new(StringComparer.Ordinal);

    public EventSinkStore(LiveOpsOptions options) => directory = Path.GetFullPath(options.EventsDirectory);

    public string Directory => directory;

    /// <summary>Appends NDJSON lines to the sink; the name must already be valid.</summary>
    public async Task AppendAsync(string sink, byte[] lines, CancellationToken cancellation)
    {
        var path = ResourceName.FileIn(directory, sink, ".ndjson");
        var gate = gates.GetOrAdd(sink, static _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync(cancellation);
        try
        {
            System.IO.Directory.CreateDirectory(directory);
            await using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            await file.WriteAsync(lines, CancellationToken.None);
            await file.FlushAsync(CancellationToken.None);
        }
        finally
        {
            gate.Release();
        }
    }
}
