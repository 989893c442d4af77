/*
 * Produces the answer for one configuration document, either as stored or spoiled in the way the
 * fault mode selects. AdServer calls WriteAsync only for an .xml path that has a body, after any
 * hold is released. Each write and delay takes the request's abort token, so a departing client
 * ends even the endless or slow modes, and the cancellation is swallowed so the caller can still
 * log the request.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using PelloraAdSdk;

namespace OutpostStrike.AdTools.Server;

/// <summary>Writes a document's answer as the fault mode says.</summary>
internal static class FaultyAnswer
{
    /// <summary>
    /// 52,428,800 bytes, a whole multiple of the 65,536-byte chunk, so the loop sends exactly this
    /// much in 800 writes.
    /// </summary>
    public const int HugeBytes = 50 * 1024 * 1024;

    public const string SiteInfoPage =
        "<!DOCTYPE html><html><head><title>Page not found</title></head><body><div class=\"site-info\">"
        + "This address is parked. The page you asked for does not exist.</div></body></html>";

    public const string NotCipherText = "this answer is not cipher text {#}";

    /// <summary>
    /// Breaks off before an attribute value, so no XML parser accepts it. It is enciphered before
    /// sending, so the failure comes at parsing, not at deciphering.
    /// </summary>
    public const string BadXml = "<UserDetails><IDs NativePopupCount=\"1\" Package1=";

    public static async Task WriteAsync(HttpContext context, FaultMode fault, byte[] document, string passPhrase)
    {
        var response = context.Response;
        var abort = context.RequestAborted;
        try
        {
            switch (fault)
            {
                case FaultMode.Status500:
                    response.StatusCode = StatusCodes.Status500InternalServerError;
                    await response.WriteAsync("Internal Server Error", abort).ConfigureAwait(false);
                    break;
                case FaultMode.SiteInfo:
                    response.ContentType = "text/html";
                    await response.WriteAsync(SiteInfoPage, abort).ConfigureAwait(false);
                    break;
                case FaultMode.Hang:
                    await Task.Delay(Timeout.Infinite, abort).ConfigureAwait(false);
                    break;
                case FaultMode.Trickle:
                    // Announces the full length first, so the client knows how much is still to
                    // come.
                    response.ContentLength = document.Length;
                    for (var i = 0; i < document.Length; i++)
                    {
                        await response.Body.WriteAsync(document.AsMemory(i, 1), abort).ConfigureAwait(false);
                        // Without the flush the single bytes could collect in a buffer and arrive
                        // together. A 300-byte document takes about 300 seconds.
                        await response.Body.FlushAsync(abort).ConfigureAwait(false);
                        await Task.Delay(1000, abort).ConfigureAwait(false);
                    }

                    break;
                case FaultMode.Huge:
                    var chunk = Encoding.ASCII.GetBytes(new string('A', 64 * 1024));
                    for (var sent = 0; sent < HugeBytes; sent += chunk.Length)
                    {
                        await response.Body.WriteAsync(chunk, abort).ConfigureAwait(false);
                    }

                    break;
                case FaultMode.NotCipher:
                    await response.WriteAsync(NotCipherText, abort).ConfigureAwait(false);
                    break;
                case FaultMode.BadXml:
                    await response.WriteAsync(StringCipher.Encrypt(BadXml, passPhrase), abort).ConfigureAwait(false);
                    break;
                // Serves None; the bytes are already enciphered and go out unchanged.
                default:
                    response.ContentType = "text/plain";
                    await response.Body.WriteAsync(document, abort).ConfigureAwait(false);
                    break;
            }
        }
        catch (OperationCanceledException)
        {
            // The client went away (its time-out or body limit): nothing more to send.
        }
    }
}
