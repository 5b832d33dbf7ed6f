using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using DigWall.Engine;

namespace Quokka.Network;

/// <summary>
/// Posts JSON messages to a chat webhook. The address is a setting, never built in: the caller passes it, or it is
/// read from the environment variable <see cref="HookUrlVariable"/>; with no address nothing is sent.
/// </summary>
public static class SlackWebHook
{
    public const string HookUrlVariable = "DIGWALL_SLACK_WEBHOOK";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The configured webhook address of the current runtime; empty unless the environment sets one.</summary>
    public static string HookUrl
    {
        get => _hookUrl.Value;
        set => _hookUrl.Value = value;
    }

    private static readonly RuntimeLocal<string> _hookUrl = new(static () => Environment.GetEnvironmentVariable(HookUrlVariable)?.Trim() ?? "");

    /// <summary>Posts to the configured address.</summary>
    public static Task PostToSlack(string json) => PostToSlack(HookUrl, json);

    public static async Task PostToSlack(string hookUrl, string json)
    {
        if (string.IsNullOrWhiteSpace(hookUrl))
        {
            Debug.LogWarning($"SlackWebHook: no webhook address is configured (set {HookUrlVariable}); the message is not sent.");
            return;
        }
        WebRequest.requestHeader = ("Content-Type", "application/json");
        using var request = await WebRequest.PostAsync(hookUrl, json);
        if (!string.IsNullOrEmpty(request.Error)) Debug.LogWarning($"SlackWebHook: the message was not delivered: {request.Error}");
    }

    /// <summary>Serialises the object (public fields and properties) to JSON by reflection and posts it.</summary>
    [RequiresUnreferencedCode("Serialises by reflection; in trimmed and native builds pass a JsonTypeInfo from a source-generated context.")]
    [RequiresDynamicCode("Serialises by reflection; in native builds pass a JsonTypeInfo from a source-generated context.")]
    public static Task PostToSlack<T>(string hookUrl, T obj) => PostToSlack(hookUrl, JsonSerializer.Serialize(obj, Json));

    /// <summary>Serialises the object with the given (source-generated) contract and posts it; safe in trimmed and native builds.</summary>
    public static Task PostToSlack<T>(string hookUrl, T obj, JsonTypeInfo<T> contract) => PostToSlack(hookUrl, JsonSerializer.Serialize(obj, contract));
}
