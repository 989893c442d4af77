/*
 * Turns a resolved address into a WebResult by an HTTP GET or a file read, then decodes the image
 * if asked. FetchAsync is the entry point: it joins the caller's abort and the time-out into one
 * token, which the HTTP and file paths both watch. Expected failures come back as error texts,
 * while cancellation travels up as an exception and is given its text in FetchAsync. The HTTP
 * client is the only shared state, so requests can overlap.
 */
using System.Net;
using System.Net.Http;

namespace OutpostStrike.Engine;

/// <summary>
/// Does the work of requests off the main thread: one shared HTTP client for every request (time-outs are
/// per request), file reads, and image decoding, each ending in a <see cref="WebResult"/> — never an exception.
/// </summary>
internal static class WebTransport
{
    private static readonly HttpClient _client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = true,
    })
    {
        // The client's own limit defaults to 100 seconds and would cut off requests allowed to run
        // longer; the deadline in FetchAsync does this job for each request.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public const string Aborted = "Request aborted";

    public const string TimedOut = "Request timeout";

    public const string CannotConnect = "Cannot connect to destination host";

    public const string CannotResolve = "Cannot resolve destination host";

    public static async Task<WebResult> FetchAsync(WebAddress address, bool decodeImage, TimeSpan timeout, long maxBodyBytes, CancellationToken abort)
    {
        // Cancelled by whichever comes first, the caller's abort or the time-out.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abort);
        deadline.CancelAfter(timeout);
        WebResult result;
        try
        {
            result = address.Kind switch
            {
                WebAddressKind.Http => await GetHttpAsync(address.Uri!, maxBodyBytes, deadline.Token).ConfigureAwait(false),
                WebAddressKind.File => await ReadFileAsync(address.Path, deadline.Token).ConfigureAwait(false),
                _ => WebResult.Failed(address.Error),
            };
        }
        catch (OperationCanceledException)
        {
            // Both causes raise the same exception, so the caller's token tells them apart; if
            // both have fired, the abort wins.
            return WebResult.Failed(abort.IsCancellationRequested ? Aborted : TimedOut);
        }

        // Only a successful body is decoded, so an HTTP error keeps its own text even when an
        // image was wanted.
        return decodeImage && result.Error is null ? Decode(result) : result;
    }

    private static async Task<WebResult> GetHttpAsync(Uri uri, long maxBodyBytes, CancellationToken token)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            // Returns once the headers are in, so the size can be checked before the body is
            // buffered.
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            // An early exit only: the length header can be absent, for example on chunked answers,
            // so ReadBodyAsync counts the bytes as well.
            if (response.Content.Headers.ContentLength is { } announced && announced > maxBodyBytes)
            {
                return WebResult.Failed(TooLarge(announced + " bytes", maxBodyBytes), code);
            }

            var body = await ReadBodyAsync(response.Content, maxBodyBytes, token).ConfigureAwait(false);
            if (body is null)
            {
                return WebResult.Failed(TooLarge("more than " + maxBodyBytes + " bytes", maxBodyBytes), code);
            }

            if (!response.IsSuccessStatusCode)
            {
                var version = response.Version.ToString(2);
                // A missing page gives, for example, "HTTP/1.1 404 Not Found", and the body stays
                // readable beside the error.
                return WebResult.Failed("HTTP/" + version + " " + code + " " + (response.ReasonPhrase ?? string.Empty), code, body);
            }

            return new WebResult { ResponseCode = code, Body = body };
        }
        catch (HttpRequestException e) when (!token.IsCancellationRequested)
        {
            return WebResult.Failed(e.HttpRequestError switch
            {
                HttpRequestError.NameResolutionError => CannotResolve,
                HttpRequestError.ConnectionError => CannotConnect,
                _ => "HTTP request failed: " + e.Message,
            });
        }
        catch (IOException e) when (!token.IsCancellationRequested)
        {
            return WebResult.Failed("HTTP request failed: " + e.Message);
        }
    }

    /// <summary>The body, or null as soon as it grows past the limit (the rest is never read).</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpContent content, long maxBodyBytes, CancellationToken token)
    {
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the stored body never passes the limit. With a limit of
            // 20000, reads of 16384 and 3616 bytes just fit; one more byte returns null.
            // Decompressed bytes are what is counted.
            if (body.Length + read > maxBodyBytes)
            {
                return null;
            }

            body.Write(buffer, 0, read);
        }

        return body.ToArray();
    }

    private static string TooLarge(string size, long maxBodyBytes) =>
        "Response body too large: " + size + " (the limit is " + maxBodyBytes + " bytes)";

    private static async Task<WebResult> ReadFileAsync(string path, CancellationToken token)
    {
        try
        {
            var bytes = await File.ReadAllBytesAsync(path, token).ConfigureAwait(false);
            // A file has no HTTP status; 200 makes a good read look like a successful answer.
            return new WebResult { ResponseCode = 200, Body = bytes };
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both types derive from IOException, so this catch must stay ahead of the wider one
            // to give its own text.
            return WebResult.Failed("Cannot open file: " + path + " (not found)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return WebResult.Failed("Cannot open file: " + path + " (" + e.Message + ")");
        }
    }

    private static WebResult Decode(WebResult downloaded)
    {
        if (!ImageDecoder.TryDecode(downloaded.Body, out var w, out var h, out var rgba))
        {
            // The status and body are kept, so a caller can still inspect what arrived.
            return WebResult.Failed("Could not decode the image (" + downloaded.Body.Length + " bytes)", downloaded.ResponseCode, downloaded.Body);
        }

        return new WebResult { ResponseCode = downloaded.ResponseCode, Body = downloaded.Body, ImageWidth = w, ImageHeight = h, ImagePixels = rgba };
    }
}
