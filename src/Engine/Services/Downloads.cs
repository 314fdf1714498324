/*
 * Downloads a web address into memory while the game loop keeps running. Get checks the address,
 * starts Fetch and wraps its task in a DownloadRequest, which the caller polls. Nothing is pushed
 * to the caller: the outcome moves into the request when isDone, bytes or text is first read after
 * the task ends. Fetch turns refused statuses, oversized bodies, timeouts and network errors alike
 * into null, which the request then reports as "no data".
 */
using System.Net.Http;

namespace Vardra.Engine;

/// <summary>A download in flight: poll isDone from a routine, then read text or bytes.</summary>
public sealed class DownloadRequest
{
    Task<byte[]?>? _task;
    byte[]? _bytes;
    bool _read;

    internal DownloadRequest(Task<byte[]?>? task, string? error)
    {
        _task = task;
        this.error = error;
        // With no task there is nothing to wait for, so the request is done at once and keeps the
        // error it was given.
        if (task == null) _read = true;
    }

    /// <summary>A request that is already finished with these bytes (tests, local content).</summary>
    public static DownloadRequest Completed(byte[]? bytes, string? error = null) =>
        new(Task.FromResult(bytes), bytes == null ? error ?? "no data" : null);

    /// <summary>
    /// Reading this has a side effect: it collects the finished task once, so error can still be
    /// null for a failed download until this, bytes or text has been read.
    /// </summary>
    public bool isDone
    {
        get
        {
            if (_read) return true;
            if (_task == null || !_task.IsCompleted) return false;
            _read = true;
            if (_task.IsCompletedSuccessfully) { _bytes = _task.Result; if (_bytes == null) error ??= "no data"; }
            else error = _task.Exception?.GetBaseException().Message ?? "cancelled";
            return true;
        }
    }

    /// <summary>Why it failed, or null.</summary>
    public string? error { get; private set; }
    public byte[]? bytes => isDone ? _bytes : null;
    /// <summary>The body as UTF-8 text; empty when the download failed.</summary>
    public string text => bytes is { } b ? System.Text.Encoding.UTF8.GetString(b) : "";
}

public interface IDownloader
{
    DownloadRequest Get(string address);
}

/// <summary>HttpClient downloads of http and https addresses, bounded in time and in size.</summary>
public sealed class HttpDownloader : IDownloader
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(8);
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    readonly HttpClient _client;
    readonly long _maxBytes;
    readonly TimeSpan _timeout;

    public HttpDownloader(TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes)
    {
        _timeout = timeout ?? DefaultTimeout;
        _maxBytes = maxBytes;
        _client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan, // bounded per request below
            MaxResponseContentBufferSize = maxBytes,
        };
    }

    public DownloadRequest Get(string address)
    {
        if (!DeviceServices.IsWebAddress(address)) return new DownloadRequest(null, "not an http or https address");
        return new DownloadRequest(Fetch(address), null);
    }

    async Task<byte[]?> Fetch(string address)
    {
        // One timer covers headers and body together, since the client's own timeout is switched
        // off.
        using var cts = new CancellationTokenSource(_timeout);
        try
        {
            // Returning at the headers leaves the body unbuffered, so the size limit can stop a
            // transfer midway.
            using var resp = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!resp.IsSuccessStatusCode) return null;
            if (resp.Content.Headers.ContentLength is long len && len > _maxBytes) return null;
            await using var stream = await resp.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var ms = new MemoryStream();
            var buf = new byte[16384];
            int n;
            while ((n = await stream.ReadAsync(buf, cts.Token).ConfigureAwait(false)) > 0)
            {
                // A reply may carry no Content-Length, so the bytes are counted here too. Checking
                // before the write keeps the buffer within the limit; a body of exactly _maxBytes
                // passes.
                if (ms.Length + n > _maxBytes) return null;
                ms.Write(buf, 0, n);
            }
            return ms.ToArray();
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException)
        {
            return null;
        }
    }
}
