using DigWall.Engine;

namespace Quokka.Network;

/// <summary>Runs the work that <see cref="MainThreadQueue"/> carried back from I/O threads, every frame.</summary>
internal sealed class MainThreadPump : Behaviour
{
    protected override void Update() => MainThreadQueue.Drain();
}
