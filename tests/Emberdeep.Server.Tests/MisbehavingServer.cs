/*
 * Speaks just enough HTTP over a raw socket to send replies that a real web server would not.
 * Serve accepts connections until Dispose cancels it and hands each to Answer, which reads the
 * request, sends the reply chosen by the mode and closes the connection. The mode is fixed at
 * construction, so one instance misbehaves in one way.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Emberdeep.Server.Tests;

/// <summary>A server on a loopback port that answers every request in one bad way: slowly, cut short, with an
/// error status, with a web page, with far too much, or with garbage.</summary>
public sealed class MisbehavingServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Address reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly string _mode;

    public MisbehavingServer(string mode)
    {
        _mode = mode;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Address => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancellation or a stopped listener ends the loop here.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Each connection gets its own task, so a slow reply does not hold up the next accept.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            // The request is read to its end first, because closing a socket with unread data can
            // reset the connection and lose the reply.
            await ReadRequest(stream);
            // The length is whatever the caller declares, which lets a mode promise more than it
            // sends.
            byte[] Head(int status, long length, string type = "text/plain") => Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {status} X\r\nContent-Type: {type}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n");
            switch (_mode)
            {
                case "slow":
                    // Only slow for a client whose timeout is under three seconds;
                    // MisbehavingServerTests uses one. Dispose cuts the wait short.
                    await Task.Delay(3000, _stop.Token);
                    await Write(stream, Head(200, 7), "success");
                    break;
                case "cut":
                    // Promises 1,000 bytes and sends a few dozen, so the close arrives in the
                    // middle of the body.
                    await Write(stream, Head(200, 1000), "[{\"UserName\":\"Ann\",\"Reco");
                    break;
                case "500":
                    // The body is the usual success text, so a client that ignores the status
                    // would be fooled.
                    await Write(stream, Head(500, 7), "success");
                    break;
                case "html":
                    // The page is plain ASCII, so its character count is also the byte count
                    // declared below.
                    const string page = "<!DOCTYPE html><html><body><h1>It works!</h1><p>12-31-2023/23:59:30</p></body></html>";
                    await Write(stream, Head(200, page.Length, "text/html"), page);
                    break;
                case "huge":
                    const int size = 3 << 20;
                    await stream.WriteAsync(Head(200, size));
                    // Starts with success and pads with spaces to 65,536 bytes. Repeated 48 times,
                    // it fills the 3,145,728 bytes promised.
                    var chunk = Encoding.ASCII.GetBytes("success" + new string(' ', 64 * 1024 - 7));
                    for (int sent = 0; sent < size; sent += chunk.Length) await stream.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, size - sent)));
                    break;
                default: // garbled: bytes that are no text of the game's
                    var junk = new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0x5B, 0xC3, 0x28, 0x2F, 0x2D, 0x3A };
                    await stream.WriteAsync(Head(200, junk.Length));
                    await stream.WriteAsync(junk);
                    break;
            }
        }
        catch (Exception)
        {
            // the client went away first: that is its right
        }
    }

    private static async Task Write(NetworkStream stream, byte[] head, string body)
    {
        await stream.WriteAsync(head);
        await stream.WriteAsync(Encoding.UTF8.GetBytes(body));
        await stream.FlushAsync();
    }

    private static async Task ReadRequest(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[4096];
        // -1 means the headers are not complete yet; a request without a Content-Length then
        // counts as having an empty body.
        int length = -1;
        while (true)
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
            string text = seen.ToString();
            int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            if (length < 0)
            {
                length = 0;
                foreach (string line in text[..end].Split("\r\n"))
                    if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
            }
            // ASCII decoding gives one character per byte, so text positions count bytes. With the
            // blank line at 120 and a length of 30, reading stops at 154 characters.
            if (text.Length - end - 4 >= length) return;
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
