namespace Quokka.Network;

/// <summary>A request in flight; <see cref="Completed"/> is raised once, on the main thread, when it has finished.</summary>
public sealed class HttpSendOperation
{
    private Action<HttpSendOperation>? _completed;

    internal HttpSendOperation(HttpRequest request) => Request = request;

    public HttpRequest Request { get; }

    public bool IsDone { get; private set; }

    /// <summary>Raised when the request has finished; a listener added after that is called at once.</summary>
    public event Action<HttpSendOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        var listeners = _completed;
        _completed = null;
        listeners?.Invoke(this);
    }
}
