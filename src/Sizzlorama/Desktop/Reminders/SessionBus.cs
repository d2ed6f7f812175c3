using Tmds.DBus.Protocol;

namespace Sizzlorama.Desktop.Reminders;

/// <summary>
/// The desktop session's message bus, connected on first use and shared by the reminders and keep-awake. Every call
/// has a time limit; without a session bus, or when it cannot be reached, calls return nothing and never throw.
/// </summary>
sealed class SessionBus : IDisposable
{
    static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(3);

    public delegate void Arguments(ref MessageWriter writer);

    readonly string? _address;
    readonly object _gate = new();
    DBusConnection? _connection;
    bool _unreachable;

    /// <param name="address">The bus address; null for none (no DBUS_SESSION_BUS_ADDRESS and no $XDG_RUNTIME_DIR/bus).</param>
    public SessionBus(string? address) => _address = address;

    public static string? SessionAddress => DBusAddress.Session;

    public bool IsReachable => Connection() is not null;

    /// <summary>Calls a method and reads its reply; default when the bus or the service is not there, or too slow.</summary>
    public async Task<T?> CallAsync<T>(string destination, string path, string interfaceName, string member, string? signature,
        Arguments? write, MessageValueReader<T> read)
    {
        if (Connection() is not { } connection) return default;
        MessageBuffer Message()
        {
            var writer = connection.GetMessageWriter();
            try
            {
                writer.WriteMethodCallHeader(destination, path, interfaceName, member, signature, MessageFlags.None);
                write?.Invoke(ref writer);
                return writer.CreateMessage();
            }
            finally { writer.Dispose(); }
        }
        try { return await connection.CallMethodAsync(Message(), read).WaitAsync(CallTimeout).ConfigureAwait(false); }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or ObjectDisposedException) { return default; }
    }

    public T? Call<T>(string destination, string path, string interfaceName, string member, string? signature,
        Arguments? write, MessageValueReader<T> read) =>
        CallAsync(destination, path, interfaceName, member, signature, write, read).GetAwaiter().GetResult();

    DBusConnection? Connection()
    {
        lock (_gate)
        {
            if (_connection is not null || _unreachable || _address is null) return _connection;
            var connection = new DBusConnection(_address);
            try
            {
                connection.ConnectAsync().AsTask().WaitAsync(CallTimeout).GetAwaiter().GetResult();
                return _connection = connection;
            }
            catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or System.Net.Sockets.SocketException)
            {
                connection.Dispose();
                _unreachable = true;
                return null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate) _connection?.Dispose();
    }
}

/// <summary>The freedesktop notification daemon, reached over the session bus.</summary>
sealed class BusNotificationDaemon : INotificationDaemon
{
    const string Name = "org.freedesktop.Notifications";
    readonly SessionBus _bus;

    public BusNotificationDaemon(SessionBus bus) => _bus = bus;

    public bool HasBus() => _bus.IsReachable;

    public string? Owner() => _bus.Call("org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "GetNameOwner", "s",
        static (ref MessageWriter w) => w.WriteString(Name), static (Message m, object? _) => m.GetBodyReader().ReadString());

    public void Close(uint id) => _bus.Call(Name, "/org/freedesktop/Notifications", Name,
        "CloseNotification", "u", (ref MessageWriter w) => w.WriteUInt32(id), static (Message _, object? _) => true);
}
