using System.Net;
using System.Net.Http.Headers;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.RemoteConfig;

/// <summary>
/// The game's view of the remote configuration: fetches one environment's document from the live-ops
/// service and answers the JSON text stored under each top-level key. The request runs off the main
/// loop, but its result is applied through the main-thread queue, so status, origin and document only
/// ever change between frames, and <see cref="FetchCompleted"/> is raised there.
/// </summary>
public sealed class RemoteConfigService : IDisposable
{
    public const string DefaultEnvironment = "production";

    /// <summary>Answers above this are refused rather than read into memory.</summary>
    public const int MaxDocumentBytes = 8 * 1024 * 1024;

    private readonly MainThreadQueue mainThread;
    private readonly HttpClient http;
    private readonly Uri baseAddress;
    private readonly TimeSpan timeout;
    private readonly RemoteConfigCache? cache;
    private readonly IRemoteDocumentCheck? documentCheck;
    private RemoteConfigDocument document = RemoteConfigDocument.Empty;
    private CancellationTokenSource? supersede;
    private int fetchGeneration;
    private bool disposed;

    public RemoteConfigService(RemoteConfigOptions options, MainThreadQueue mainThread)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(mainThread);
        if (!options.BaseAddress.IsAbsoluteUri || (options.BaseAddress.Scheme != Uri.UriSchemeHttp && options.BaseAddress.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("The live-ops address must be an absolute http or https address.", nameof(options));
        if (options.Timeout <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(options), options.Timeout, "The fetch timeout must be positive.");
        RequireEnvironmentId(options.Environment, nameof(options));

        this.mainThread = mainThread;
        // A base with a path ("/liveops") must end in '/' or relative addresses would drop its last segment.
        baseAddress = options.BaseAddress.AbsoluteUri.EndsWith('/') ? options.BaseAddress : new Uri(options.BaseAddress.AbsoluteUri + "/");
        timeout = options.Timeout;
        Environment = options.Environment;
        documentCheck = options.DocumentCheck;
        http = new HttpClient(new SocketsHttpHandler
        {
            ConnectTimeout = options.Timeout,
            // The document comes from the configured service only, never from wherever an answer points.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        http.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));

        if (options.CacheFilePath != null)
        {
            cache = new RemoteConfigCache(options.CacheFilePath);
            var kept = Checked(cache.Load(), "the kept document");
            if (kept != null)
            {
                document = kept;
                Origin = ConfigOrigin.Cached;
            }
        }
    }

    /// <summary>The game's service, set by whoever creates it (the host, or a test).</summary>
    public static RemoteConfigService? Instance { get; set; }

    public ConfigRequestStatus RequestStatus { get; private set; } = ConfigRequestStatus.None;

    public ConfigOrigin Origin { get; private set; } = ConfigOrigin.Default;

    /// <summary>The version tag (ETag) of the document in use; null for the built-in defaults or an untagged document.</summary>
    public string? DocumentVersion => document.ETag;

    /// <summary>Where the documents are fetched from.</summary>
    public Uri BaseAddress => baseAddress;

    /// <summary>The environment the next fetch asks for.</summary>
    public string Environment { get; private set; }

    /// <summary>Why the last served document was refused (names the key at fault); null after a fetch that was not refused.</summary>
    public string? LastRejection { get; private set; }

    /// <summary>Raised on the main loop when a fetch ends, successful or not, with the origin then current.</summary>
    public event Action<ConfigOrigin>? FetchCompleted;

    /// <summary>Completes when the latest fetch has handed its result to the main-thread queue (tests wait on it).</summary>
    internal Task LastFetch { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Starts a fetch of the current environment's document. A fetch still pending is superseded: its
    /// request is cancelled and its answer, should one still arrive, is ignored. The attribute records
    /// are accepted for the contract; the service serves one document per environment and reads none.
    /// </summary>
    public void FetchConfigs(object userAttributes, object appAttributes)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        supersede?.Cancel();
        var superseded = new CancellationTokenSource();
        supersede = superseded;
        var generation = ++fetchGeneration;
        var environment = Environment;
        var knownTag = document.Environment == environment ? document.ETag : null;
        RequestStatus = ConfigRequestStatus.Pending;

        LastFetch = Task.Run(async () =>
        {
            var outcome = await FetchAsync(environment, knownTag, superseded.Token).ConfigureAwait(false);
            if (!outcome.IsSuperseded) mainThread.Post(() => Complete(generation, outcome));
        });
    }

    /// <summary>The JSON text under the key, or the fallback when the current document has no such key.</summary>
    public string GetJson(string key, string fallback)
    {
        ArgumentNullException.ThrowIfNull(key);
        return document.Entries.TryGetValue(key, out var text) ? text : fallback;
    }

    /// <summary>Chooses the environment of later fetches (lower-case letters, digits and '-', 1 to 32 characters).</summary>
    public void SetEnvironment(string id)
    {
        RequireEnvironmentId(id, nameof(id));
        Environment = id;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        supersede?.Cancel();
        http.Dispose();
        if (Instance == this) Instance = null;
    }

    private static bool IsEnvironmentId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 32) return false;
        foreach (var c in id)
        {
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9') or '-')) return false;
        }
        return true;
    }

    private static void RequireEnvironmentId(string? id, string parameter)
    {
        if (!IsEnvironmentId(id))
            throw new ArgumentException($"\"{id}\" is not an environment id: use 1 to 32 lower-case letters, digits or '-'.", parameter);
    }

    private async Task<FetchOutcome> FetchAsync(string environment, string? knownTag, CancellationToken superseded)
    {
        using var budget = CancellationTokenSource.CreateLinkedTokenSource(superseded);
        budget.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(baseAddress, "v1/config/" + environment));
            if (knownTag != null && EntityTagHeaderValue.TryParse(knownTag, out var tag)) request.Headers.IfNoneMatch.Add(tag);
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, budget.Token).ConfigureAwait(false);

            if (response.StatusCode == HttpStatusCode.NotModified && knownTag != null) return FetchOutcome.Unchanged();
            if (response.StatusCode != HttpStatusCode.OK)
                return FetchOutcome.Failed($"the service answered {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());

            var body = await ReadBoundedAsync(response.Content, budget.Token).ConfigureAwait(false);
            if (body == null) return FetchOutcome.Failed($"the answer is larger than {MaxDocumentBytes / (1024 * 1024)} MiB");
            if (!RemoteConfigDocument.TryParseEntries(body.Value, out var entries, out var reason)) return FetchOutcome.Failed(reason);
            var verdict = Check(entries);
            if (!verdict.IsAccepted) return FetchOutcome.Rejected(verdict.Rejection!);
            return FetchOutcome.Fetched(new RemoteConfigDocument(environment, response.Headers.ETag?.ToString(), verdict.Entries!), verdict.Warnings);
        }
        catch (OperationCanceledException) when (superseded.IsCancellationRequested)
        {
            return FetchOutcome.Superseded();
        }
        catch (OperationCanceledException)
        {
            return FetchOutcome.Failed($"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            // The outer message is often generic; the inner one says what happened (reset, refused, DNS).
            var detail = e.InnerException?.Message;
            return FetchOutcome.Failed(detail == null || e.Message.Contains(detail) ? e.Message : $"{e.Message} ({detail})");
        }
        catch (IOException e)
        {
            return FetchOutcome.Failed($"the answer broke off ({e.Message})");
        }
        catch (ObjectDisposedException) when (disposed)
        {
            return FetchOutcome.Superseded();
        }
        catch (Exception e)
        {
            // Whatever else goes wrong must still end the fetch, or the start gate would wait on it forever.
            return FetchOutcome.Failed($"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>The body, or null when it is larger than the limit; never buffers more than the limit.</summary>
    private static async Task<ReadOnlyMemory<byte>?> ReadBoundedAsync(HttpContent content, CancellationToken cancellation)
    {
        if (content.Headers.ContentLength > MaxDocumentBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxDocumentBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.GetBuffer().AsMemory(0, (int)buffer.Length);
    }

    private void Complete(int generation, FetchOutcome outcome)
    {
        if (disposed || generation != fetchGeneration) return;
        supersede = null;

        LastRejection = outcome.Rejection;
        if (outcome.Rejection != null)
        {
            // The document in use and the kept one stay as they were: a bad answer never replaces a good one.
            RequestStatus = ConfigRequestStatus.Failed;
            GameLog.Error($"[RemoteConfig] Rejected the served document: {outcome.Rejection}; keeping the last good one.");
        }
        else if (outcome.FailureReason != null)
        {
            RequestStatus = ConfigRequestStatus.Failed;
            GameLog.Warning($"[RemoteConfig] Fetch failed: {outcome.FailureReason}");
        }
        else
        {
            foreach (var warning in outcome.Warnings) GameLog.Warning("[RemoteConfig] " + warning);
            if (outcome.Document != null)
            {
                document = outcome.Document;
                cache?.Save(document);
            }
            Origin = ConfigOrigin.Remote;
            RequestStatus = ConfigRequestStatus.Success;
        }

        RaiseFetchCompleted();
    }

    private RemoteDocumentVerdict Check(IReadOnlyDictionary<string, string> entries)
    {
        if (documentCheck == null) return RemoteDocumentVerdict.Accepted(entries, Array.Empty<string>());
        try
        {
            return documentCheck.Check(entries);
        }
        catch (Exception e)
        {
            // A check that trips over a document has not passed it.
            return RemoteDocumentVerdict.Rejected($"the document could not be checked ({e.GetType().Name}: {e.Message})");
        }
    }

    /// <summary>A kept document that passes today's rules (clamped where needed), or null.</summary>
    private RemoteConfigDocument? Checked(RemoteConfigDocument? kept, string what)
    {
        if (kept == null) return null;
        var verdict = Check(kept.Entries);
        if (verdict.IsAccepted) return new RemoteConfigDocument(kept.Environment, kept.ETag, verdict.Entries!);
        GameLog.Warning($"[RemoteConfig] Ignoring {what}: {verdict.Rejection}.");
        return null;
    }

    private void RaiseFetchCompleted()
    {
        if (FetchCompleted == null) return;
        // One failing listener must not keep the others from hearing about the new document.
        foreach (var listener in FetchCompleted.GetInvocationList().Cast<Action<ConfigOrigin>>())
        {
            try
            {
                listener(Origin);
            }
            catch (Exception e)
            {
                GameLog.Error($"[RemoteConfig] A fetch-completed listener failed: {e.Message}", e);
            }
        }
    }

    private sealed class FetchOutcome
    {
        private FetchOutcome(RemoteConfigDocument? document, string? failureReason, bool isSuperseded,
            string? rejection = null, IReadOnlyList<string>? warnings = null)
        {
            Document = document;
            FailureReason = failureReason;
            IsSuperseded = isSuperseded;
            Rejection = rejection;
            Warnings = warnings ?? Array.Empty<string>();
        }

        /// <summary>The new document; null with no failure means the service confirmed the current one.</summary>
        public RemoteConfigDocument? Document { get; }

        public string? FailureReason { get; }

        public bool IsSuperseded { get; }

        /// <summary>The document arrived but broke the game's rules; why.</summary>
        public string? Rejection { get; }

        /// <summary>Values of the new document that were clamped into range.</summary>
        public IReadOnlyList<string> Warnings { get; }

        public static FetchOutcome Fetched(RemoteConfigDocument document, IReadOnlyList<string> warnings) =>
            new(document, null, false, warnings: warnings);

        public static FetchOutcome Rejected(string reason) => new(null, null, false, rejection: reason);

        public static FetchOutcome Unchanged() => new(null, null, false);

        public static FetchOutcome Failed(string reason) => new(null, reason, false);

        public static FetchOutcome Superseded() => new(null, null, true);
    }
}
