using System.Net.Http.Headers;
using System.Text;

namespace OskavenFramework;

/// <summary>
/// One web request over System.Net.Http, sent as soon as it is made: only absolute http and https addresses
/// (anything else ends at once with an error and sends nothing), a timeout, and a cap on the response size.
/// The network work runs on the thread pool; <see cref="IsDone"/>, <see cref="Error"/> and <see cref="Text"/>
/// may be read from any thread and are settled once <see cref="IsDone"/> is true. <see cref="Cancel"/> stops it and
/// leaves it readable; disposing cancels it and ends its use, so its result may no longer be read.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);
    public const int DefaultMaxResponseBytes = 4 * 1024 * 1024;

    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource cancel = new();
    private volatile bool isDone;
    private volatile bool disposed;
    private string? error;
    private string text = "";

    private WebRequest(string address, HttpMethod method, WebForm? form, TimeSpan timeout, int maxResponseBytes)
    {
        Address = address;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Finish($"Refused address '{address}': only absolute http and https addresses are fetched", "");
            return;
        }
        cancel.CancelAfter(timeout);
        _ = Send(uri, method, form, maxResponseBytes);
    }

    public string Address { get; }

    public bool IsDone => isDone;

    /// <summary>Why the request failed; null on success (and while it runs).</summary>
    /// <exception cref="ObjectDisposedException">The request was disposed.</exception>
    public string? Error
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return isDone ? error : null;
        }
    }

    /// <summary>The response body as text; empty until done or when it failed.</summary>
    /// <exception cref="ObjectDisposedException">The request was disposed.</exception>
    public string Text
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return isDone ? text : "";
        }
    }

    public static WebRequest Get(string address, TimeSpan? timeout = null, int maxResponseBytes = DefaultMaxResponseBytes) =>
        new(address, HttpMethod.Get, null, timeout ?? DefaultTimeout, maxResponseBytes);

    public static WebRequest Post(string address, WebForm form, TimeSpan? timeout = null, int maxResponseBytes = DefaultMaxResponseBytes) =>
        new(address, HttpMethod.Post, form ?? throw new ArgumentNullException(nameof(form)), timeout ?? DefaultTimeout, maxResponseBytes);

    /// <summary>Cancels a request still under way; it then ends with an error saying so.</summary>
    public void Cancel()
    {
        if (!isDone && !disposed)
            cancel.Cancel();
    }

    /// <summary>Cancels a request still under way; its result is no longer read.</summary>
    public void Dispose()
    {
        Cancel();
        disposed = true;
    }

    private async Task Send(Uri uri, HttpMethod method, WebForm? form, int maxResponseBytes)
    {
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            if (form is not null)
                message.Content = new FormUrlEncodedContent(form.Fields);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Finish($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}", "");
                return;
            }
            if (response.Content.Headers.ContentLength > maxResponseBytes)
            {
                Finish(TooLarge(maxResponseBytes), "");
                return;
            }
            var body = await ReadCapped(response.Content, maxResponseBytes).ConfigureAwait(false);
            Finish(body is null ? TooLarge(maxResponseBytes) : null, body is null ? "" : Decode(body, response.Content.Headers.ContentType));
        }
        catch (OperationCanceledException)
        {
            Finish("The request timed out or was cancelled", "");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            Finish(e.Message, "");
        }
    }

    private async Task<byte[]?> ReadCapped(HttpContent content, int maxResponseBytes)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxResponseBytes)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static string TooLarge(int maxResponseBytes) => $"The response is larger than {maxResponseBytes} bytes";

    private static string Decode(byte[] body, MediaTypeHeaderValue? type)
    {
        var encoding = Encoding.UTF8;
        if (type?.CharSet is { Length: > 0 } charset)
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown character set reads as UTF-8.
            }
        }
        return encoding.GetString(body);
    }

    private void Finish(string? failure, string body)
    {
        cancel.CancelAfter(Timeout.Infinite);
        error = failure;
        text = body;
        isDone = true;
    }
}
