using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dockvane.Game.Tests.Services;

/// <summary>
/// An http server on 127.0.0.1 and a free port that answers every request with the given status,
/// headers and body. With <c>hold</c> set it answers only once <see cref="Release"/> is called;
/// <c>headers</c> are added to every answer (a Content-Type among them replaces the JSON one).
/// </summary>
internal sealed class LocalConfigServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ManualResetEventSlim released;
    private readonly Thread loop;
    private int requests;

    private readonly IReadOnlyDictionary<string, string> headers;

    public LocalConfigServer(int status, string body, string? retryAfter = null, bool hold = false, IReadOnlyDictionary<string, string>? headers = null)
    {
        this.headers = headers ?? new Dictionary<string, string>();
        released = new ManualResetEventSlim(!hold);
        var port = FreePort();
        Address = $"http://127.0.0.1:{port}/remote-config.json";
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        loop = new Thread(() => Serve(status, body, retryAfter)) { IsBackground = true, Name = "Config server" };
        loop.Start();
    }

    public string Address { get; }

    public int Requests => Volatile.Read(ref requests);

    public void Release() => released.Set();

    public void Dispose()
    {
        released.Set();
        listener.Close();
        loop.Join(TimeSpan.FromSeconds(10));
        released.Dispose();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private void Serve(int status, string body, string? retryAfter)
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = listener.GetContext();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            Interlocked.Increment(ref requests);
            released.Wait();
            try
            {
                context.Response.StatusCode = status;
                if (retryAfter is not null)
                {
                    context.Response.AddHeader("Retry-After", retryAfter);
                }

                var bytes = Encoding.UTF8.GetBytes(body);
                context.Response.ContentType = "application/json";
                foreach (var (name, value) in headers)
                {
                    if (name == "Content-Type")
                    {
                        context.Response.ContentType = value;
                    }
                    else
                    {
                        context.Response.AddHeader(name, value);
                    }
                }

                context.Response.OutputStream.Write(bytes);
                context.Response.Close();
            }
            catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client gave up waiting.
            }
        }
    }
}
