using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quorvath.Platform.Logging;

namespace Quorvath.IdleAnalytics;

/// <summary>
/// Sends one sink's events to the live-ops intake in batches from a worker of its own, so the frame loop only
/// ever queues. While the service cannot be reached the events go to the sink's journal; once it answers, the
/// journal is sent first, oldest line first, and only then the newer events, so the order holds.
/// Disposing sends what it can in a moment and journals the rest.
/// </summary>
public sealed class EventSender : IDisposable
{
    public const int BatchSize = 100;

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan FlushWait = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(1);

    private readonly Uri intake;
    private readonly HttpClient http;
    private readonly EventJournal journal;
    private readonly AnalyticsDeliveryOptions options;
    private readonly ConcurrentQueue<string> queue = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly CancellationTokenSource stopping = new();
    private readonly TaskCompletionSource draining = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task worker;
    private List<string> inFlight = [];
    private int failures;
    private bool disposed;

    public EventSender(string sink, AnalyticsDeliveryOptions options)
    {
        Sink = sink;
        this.options = options;
        intake = new Uri(options.LiveOps, "v1/events/" + sink);
        journal = new EventJournal(System.IO.Path.Combine(options.JournalFolder, sink + ".ndjson"));
        // Redirects are not followed: the intake answers itself or not at all.
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = RequestTimeout })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        worker = Task.Run(RunAsync);
    }

    public string Sink { get; }

    /// <summary>Request headers the receiving service expects (an attribution key); never logged.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; set; } = new Dictionary<string, string>();

    /// <summary>Raised on the main loop (when the options give it) with the status of a batch the intake did not take.</summary>
    public event Action<string>? Failed;

    /// <summary>Queues an event; returns at once.</summary>
    public void Post(AnalyticsEvent analyticsEvent)
    {
        if (disposed) return;
        queue.Enqueue(analyticsEvent.ToJsonLine());
        wake.Release();
    }

    /// <summary>Sends what is queued while the service answers quickly, then journals whatever is left.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        draining.TrySetResult();
        if (!worker.Wait(FlushWait))
        {
            stopping.Cancel();
            worker.Wait(StopWait);
        }
        try
        {
            var unsent = new List<string>(inFlight);
            while (queue.TryDequeue(out var line)) unsent.Add(line);
            journal.Append(unsent);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[Analytics] The {Sink} journal could not keep the unsent events: {e.Message}");
        }
        http.Dispose();
        stopping.Dispose();
    }

    private async Task RunAsync()
    {
        var token = stopping.Token;
        try
        {
            while (true)
            {
                bool sent;
                try
                {
                    sent = await SendPendingAsync(token);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    OnMainLoop(() => GameLog.Error($"[Analytics] The {Sink} journal failed: {e.Message}"));
                    sent = false;
                }
                failures = sent ? 0 : failures + 1;
                if (draining.Task.IsCompleted) return;
                // While the service is away, new events wait in the queue instead of waking a retry each.
                if (!sent)
                {
                    await Task.WhenAny(Task.Delay(Backoff(), token), draining.Task);
                    continue;
                }
                await Task.WhenAny(wake.WaitAsync(token), draining.Task);
                if (draining.Task.IsCompleted) continue;
                // A short linger gathers the events of a busy moment into one batch.
                await Task.Delay(options.BatchLinger, token);
                while (wake.Wait(0)) { }
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
    }

    /// <summary>Everything the worker holds, journal first; false when the service could not be reached.</summary>
    private async Task<bool> SendPendingAsync(CancellationToken token)
    {
        while (!journal.IsEmpty)
        {
            var oldest = journal.ReadOldest(BatchSize);
            if (await SendAsync(oldest, token) == DeliveryResult.Unreachable) return false;
            journal.RemoveOldest(oldest.Count);
        }
        while (true)
        {
            if (inFlight.Count == 0)
            {
                var batch = new List<string>();
                while (batch.Count < BatchSize && queue.TryDequeue(out var line)) batch.Add(line);
                if (batch.Count == 0) return true;
                inFlight = batch;
            }
            if (await SendAsync(inFlight, token) == DeliveryResult.Unreachable)
            {
                journal.Append(inFlight);
                inFlight = [];
                return false;
            }
            inFlight = [];
        }
    }

    private async Task<DeliveryResult> SendAsync(IReadOnlyList<string> lines, CancellationToken token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, intake)
        {
            Content = new StringContent(string.Concat(lines.Select(line => line + "\n")), Encoding.UTF8, "application/x-ndjson"),
        };
        foreach (var (name, value) in Headers) request.Headers.TryAddWithoutValidation(name, value);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
        timeout.CancelAfter(RequestTimeout);
        try
        {
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            var result = Classify(response.StatusCode);
            var status = ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (result != DeliveryResult.Delivered) OnMainLoop(() => Failed?.Invoke(status));
            if (result == DeliveryResult.Rejected)
            {
                var detail = await Detail(response);
                OnMainLoop(() => GameLog.Error($"[Analytics] The intake refused {lines.Count} {Sink} events ({status}): {detail}"));
            }
            return result;
        }
        // A connection reset at the moment it is made can come out of the client as a bare socket error.
        catch (Exception e) when (e is HttpRequestException or SocketException || (e is OperationCanceledException && !token.IsCancellationRequested))
        {
            var reason = e switch
            {
                HttpRequestException { HttpRequestError: var error } => error.ToString(),
                SocketException { SocketErrorCode: var code } => code.ToString(),
                _ => "Timeout",
            };
            OnMainLoop(() => Failed?.Invoke(reason));
            return DeliveryResult.Unreachable;
        }
    }

    /// <summary>A batch with bad lines has had its good lines stored, so it is done; a full day or a busy server is tried again.</summary>
    private static DeliveryResult Classify(HttpStatusCode status) => (int)status switch
    {
        >= 200 and < 300 => DeliveryResult.Delivered,
        408 or 429 => DeliveryResult.Unreachable,
        >= 400 and < 500 => DeliveryResult.Rejected,
        _ => DeliveryResult.Unreachable,
    };

    private static async Task<string> Detail(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        return text.Length > 500 ? text[..500] : text;
    }

    private void OnMainLoop(Action action)
    {
        if (options.MainThread is { } mainThread) mainThread.Post(action);
        else action();
    }

    private TimeSpan Backoff() =>
        TimeSpan.FromMilliseconds(Math.Min(options.MaxRetryDelay.TotalMilliseconds, 500 * Math.Pow(2, Math.Min(failures, 10))));
}
