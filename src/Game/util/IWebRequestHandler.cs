namespace Quokka.Network;

/// <summary>Hears how a request sent through <see cref="WebRequest"/> finished; called on the main thread.</summary>
public interface IWebRequestHandler
{
    /// <summary>The request finished without an error text.</summary>
    void OnSuccess(HttpRequest webRequest);

    /// <summary>The request finished with an error text (transport failure or an HTTP error status).</summary>
    void OnError(HttpRequest webRequest);
}
