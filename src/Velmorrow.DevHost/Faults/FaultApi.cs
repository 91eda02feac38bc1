using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;

namespace Velmorrow.DevHost;

/// <summary>
/// HTTP switch for the faults, for tests that drive a host in another process:
/// GET shows the fault, PUT/POST sets it from {"mode":"slow","file":"files.txt","delayMs":500}, DELETE clears it.
/// </summary>
internal sealed class FaultApi(ContentFaults faults)
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        if (HttpMethods.IsDelete(request.Method))
        {
            faults.Clear();
        }
        else if (HttpMethods.IsPut(request.Method) || HttpMethods.IsPost(request.Method))
        {
            FaultRequest? body;
            try
            {
                body = await JsonSerializer.DeserializeAsync<FaultRequest>(request.Body, Json, context.RequestAborted);
            }
            catch (JsonException e)
            {
                await Reject(context, "bad fault: " + e.Message);
                return;
            }
            if (body is null || !Enum.IsDefined(body.Mode) || body.DelayMs is < 0 or > 600_000)
            {
                await Reject(context, "bad fault: mode must be one of none, offline, serverError, slow, truncated, wrongBytes; delayMs 0..600000");
                return;
            }
            faults.Set(body.Mode, body.File, TimeSpan.FromMilliseconds(body.DelayMs));
        }
        else if (!HttpMethods.IsGet(request.Method))
        {
            context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            return;
        }

        var current = faults.Current;
        context.Response.ContentType = "application/json; charset=utf-8";
        await JsonSerializer.SerializeAsync(context.Response.Body,
            new FaultRequest(current.Mode, current.File, (int)current.Delay.TotalMilliseconds), Json, context.RequestAborted);
    }

    private static async Task Reject(HttpContext context, string message)
    {
        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(message, context.RequestAborted);
    }

    internal sealed record FaultRequest(FaultMode Mode, string? File = null, int DelayMs = 0);
}
