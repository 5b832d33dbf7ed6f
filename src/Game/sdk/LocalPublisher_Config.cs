using System.Diagnostics.CodeAnalysis;

namespace DigWall.Game;

// Remote configuration records.
public sealed partial class LocalPublisher
{
    /// <summary>
    /// A new record with the file's values for it once the service has initialised; plain defaults before that.
    /// Values that do not fit are logged with the file, record and field, and leave those fields at their defaults.
    /// </summary>
    public T GetItemOrDefault<[DynamicallyAccessedMembers(RecordBinder.Bindable)] T>() where T : class, new() => IsInitialized ? _config.Bind<T>() : new T();
}
