using System.Runtime.CompilerServices;

namespace DigWall.Game;

/// <summary>
/// The game's settable seams, one set per runtime: where rumbles go, the HTTP client, the publisher service and the
/// local clock of the skin missions. The static facades (<see cref="Haptics.Backend"/>, <see cref="Quokka.Network.HttpRequest.Client"/>,
/// <see cref="PublisherSdk.Service"/>, <see cref="SkinMissionController.LocalNow"/>) read and set the current
/// runtime's, so what one game or test installs is never seen by another. With no runtime current (a tool that makes
/// none) they use one set that belongs to the process.
/// </summary>
public sealed class GameServices
{
    // One client for every runtime that installs none: clients are meant to be shared and hold no game state. First,
    // since static fields start in the order written: the process's own set below takes it too.
    private static readonly HttpClient _sharedHttp = new() { Timeout = TimeSpan.FromSeconds(30) };

    private static readonly ConditionalWeakTable<Runtime, GameServices> _byRuntime = new();
    private static readonly GameServices _withoutRuntime = new();

    private IHapticsBackend _haptics = NullHapticsBackend.Instance;
    private HttpClient _http = _sharedHttp;
    private IPublisherService? _publisher;
    private Func<DateTime> _localNow = () => DateTime.Now;

    /// <summary>The runtime's set, made with the defaults on first use.</summary>
    public static GameServices Of(Runtime runtime) => _byRuntime.GetValue(runtime ?? throw new ArgumentNullException(nameof(runtime)), _ => new GameServices());

    /// <summary>The current runtime's set; the process's own while no runtime is current.</summary>
    public static GameServices Current => Runtime.TryCurrent is { } rt ? Of(rt) : _withoutRuntime;

    /// <summary>Where rumbles go; nothing rumbles until a host installs a backend that drives controllers.</summary>
    public IHapticsBackend Haptics
    {
        get => _haptics;
        set => _haptics = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The client every request goes through; tests give one with their own handler.</summary>
    public HttpClient Http
    {
        get => _http;
        set => _http = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The publisher; a quiet offline one until the launch (or a test) installs another.</summary>
    public IPublisherService Publisher
    {
        get => _publisher ??= new OfflinePublisher();
        set => _publisher = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The local time the skin missions count days by; tests give a fixed one.</summary>
    public Func<DateTime> LocalNow
    {
        get => _localNow;
        set => _localNow = value ?? throw new ArgumentNullException(nameof(value));
    }
}
