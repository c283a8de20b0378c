using System.Net.Sockets;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// A display number that relays connections to a real screen but drops some of them, to give a
/// game the displays that used to crash it: one that resets while it has no client (an X
/// server whose last client leaves drops connections until it has reset), one still starting,
/// one that refuses every window.
/// </summary>
public sealed class DisplayRelay : IDisposable
{
    public enum Kind
    {
        /// <summary>A connection that arrives while no other is open is dropped (the first one aside).</summary>
        ResetsWhenEmpty,
        /// <summary>Only the first connection is relayed.</summary>
        RefusesAfterFirst,
        /// <summary>The second and third connections are dropped, later ones relayed.</summary>
        RefusesTwiceThenAccepts,
    }

    readonly Socket _listener;
    readonly string _target, _lock, _path;
    readonly Kind _kind;
    readonly CancellationTokenSource _stop = new();
    readonly object _gate = new();
    int _arrived, _open;

    public int Number { get; }
    public string Display => $":{Number}";
    public int Dropped { get; private set; }

    public DisplayRelay(VirtualScreen screen, Kind kind)
    {
        _kind = kind;
        _target = VirtualScreen.SocketPath(screen.Number);
        int after = screen.Number;
        while (true)
        {
            var n = VirtualScreen.FreeNumber(after) ?? throw new InvalidOperationException("no free display number for the relay");
            after = n;
            // The lock file keeps X servers (which read the owner's id from it) off the number.
            var lockPath = $"/tmp/.X{n}-lock";
            try
            {
                using (var f = new FileStream(lockPath, FileMode.CreateNew, FileAccess.Write))
                using (var w = new StreamWriter(f)) w.Write($"{Environment.ProcessId,10}\n");
            }
            catch (IOException) { continue; }
            Number = n;
            _lock = lockPath;
            break;
        }
        _path = VirtualScreen.SocketPath(Number);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        _listener.Bind(new UnixDomainSocketEndPoint(_path));
        _listener.Listen(16);
        _ = Task.Run(AcceptLoop);
    }

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try { client = await _listener.AcceptAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            bool drop;
            lock (_gate)
            {
                _arrived++;
                drop = _kind switch
                {
                    Kind.ResetsWhenEmpty => _arrived > 1 && _open == 0,
                    Kind.RefusesAfterFirst => _arrived > 1,
                    _ => _arrived is 2 or 3,
                };
                if (drop) Dropped++;
                else _open++;
            }
            if (drop) { client.Dispose(); continue; }
            _ = Task.Run(() => Relay(client));
        }
    }

    async Task Relay(Socket client)
    {
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            await server.ConnectAsync(new UnixDomainSocketEndPoint(_target));
            var up = Pump(client, server);
            var down = Pump(server, client);
            await Task.WhenAny(up, down);
        }
        catch (SocketException) { }
        finally
        {
            lock (_gate) _open--;
            client.Dispose();
        }
    }

    async Task Pump(Socket from, Socket to)
    {
        var buffer = new byte[65536];
        try
        {
            while (true)
            {
                int n = await from.ReceiveAsync(buffer, SocketFlags.None, _stop.Token);
                if (n == 0) return;
                await to.SendAsync(buffer.AsMemory(0, n), SocketFlags.None, _stop.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
        try { File.Delete(_path); } catch (IOException) { }
        try { File.Delete(_lock); } catch (IOException) { }
    }
}
