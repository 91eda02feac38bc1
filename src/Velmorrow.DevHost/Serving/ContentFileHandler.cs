using Microsoft.AspNetCore.Http;

namespace Velmorrow.DevHost;

/// <summary>Serves files of the content tree, applying the current fault to the files it targets.</summary>
internal sealed class ContentFileHandler(string root, ContentFaults faults)
{
    public async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var response = context.Response;
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            response.Headers.Allow = "GET, HEAD";
            return;
        }

        var requestPath = request.Path.Value ?? "";
        var fault = faults.Current;
        if (!fault.Applies(requestPath)) fault = Fault.None;

        switch (fault.Mode)
        {
            case FaultMode.Offline:
                context.Abort();
                return;
            case FaultMode.ServerError:
                response.StatusCode = StatusCodes.Status500InternalServerError;
                response.ContentType = "text/plain; charset=utf-8";
                await response.WriteAsync("injected server error", context.RequestAborted);
                return;
            case FaultMode.Slow:
                try { await Task.Delay(fault.Delay, context.RequestAborted); }
                catch (OperationCanceledException) { return; }
                break;
        }

        var file = ContentTreePath.Resolve(root, requestPath);
        if (file is null)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        response.ContentType = ContentTreePath.ContentTypeOf(file);
        if (fault.Mode is FaultMode.None or FaultMode.Slow)
        {
            var length = new FileInfo(file).Length;
            response.ContentLength = length;
            if (HttpMethods.IsHead(request.Method)) return;
            await response.SendFileAsync(file, 0, length, context.RequestAborted);
            return;
        }

        var bytes = await File.ReadAllBytesAsync(file, context.RequestAborted);
        response.ContentLength = bytes.Length;
        if (HttpMethods.IsHead(request.Method)) return;
        if (fault.Mode == FaultMode.WrongBytes)
        {
            Corrupt(bytes);
            await response.Body.WriteAsync(bytes, context.RequestAborted);
            return;
        }

        // Truncated: the promised length is never met; the server closes the connection after the short body.
        response.Headers.Connection = "close";
        await response.Body.WriteAsync(bytes.AsMemory(0, bytes.Length / 2), context.RequestAborted);
        await response.Body.FlushAsync(context.RequestAborted);
    }

    /// <summary>Alters bytes without changing the length: the size in "files.txt" still matches, the MD5 does not.</summary>
    internal static void Corrupt(byte[] bytes)
    {
        for (var i = bytes.Length / 2; i < bytes.Length; i += 97) bytes[i] ^= 0x5A;
    }
}
