namespace OutpostStrike.Engine;

/// <summary>The outcome of a request as the transport hands it to the main thread: an error text or the body (and a decoded image).</summary>
internal sealed class WebResult
{
    public string? Error { get; init; }

    public long ResponseCode { get; init; }

    public byte[] Body { get; init; } = [];

    public int ImageWidth { get; init; }

    public int ImageHeight { get; init; }

    public byte[]? ImagePixels { get; init; }

    public static WebResult Failed(string error, long code = 0, byte[]? body = null) => new() { Error = error, ResponseCode = code, Body = body ?? [] };
}
