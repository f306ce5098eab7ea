/*
 * Runs an SMTP server inside the test process, so the reporter's mail goes over a real socket,
 * with a real login. The constructor starts the server and returns only when its port is known;
 * after that, sessions pass through Authenticator, which checks the one account, and Store, which
 * parses each message into the shared queue. Server work happens on other threads than the test's,
 * hence the concurrent queue, the interlocked counter and WaitForMails. Dispose cancels the server
 * and waits briefly for it to end.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography.X509Certificates;
using MimeKit;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.Net;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace ZombieMissions.Game.Tests.Diagnostics;

// A real SMTP server on 127.0.0.1 that wants TLS (implicit, or STARTTLS) and a password login.
public sealed class LoopbackSmtp : IDisposable
{
    public const string Account = "reports@zombie-missions.test";
    public const string Password = "s3cret-for-tests";

    readonly CancellationTokenSource stop = new();
    readonly SmtpServer.SmtpServer server;
    readonly Task running;
    readonly ConcurrentQueue<MimeMessage> received = new();
    public int Port { get; }
    public int Logins => logins;
    int logins;

    // No certificate: a server without TLS that would take the password in the clear.
    public LoopbackSmtp(X509Certificate2? certificate, bool implicitTls = true)
    {
        var options = new SmtpServerOptionsBuilder()
            .ServerName("localhost")
            .Endpoint(e =>
            {
                // With a certificate and implicitTls false, a session starts in plain text and has
                // to upgrade by STARTTLS before it may log in. A login without TLS is allowed only
                // when there is no certificate.
                e.Endpoint(new IPEndPoint(IPAddress.Loopback, 0))
                    .IsSecure(implicitTls && certificate is not null)
                    .AuthenticationRequired(true)
                    .AllowUnsecureAuthentication(certificate is null);
                if (certificate is not null) e.Certificate(certificate);
            })
            .Build();
        var services = new SmtpServer.ComponentModel.ServiceProvider();
        services.Add(new Store(received));
        services.Add(new Authenticator(this));
        // The system picks a free port as the server binds, so no other program can take it in between.
        var bound = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var listeners = new EndpointListenerFactory();
        // Port 0 was requested, so the real number is known only from this event. The handler must
        // be attached before StartAsync, or the start could be missed.
        listeners.EndpointStarted += (_, e) => bound.TrySetResult(((IPEndPoint)e.LocalEndPoint).Port);
        services.Add(listeners);
        server = new SmtpServer.SmtpServer(options, services);
        running = server.StartAsync(stop.Token);
        Port = WaitUntilListening(bound.Task);
    }

    /// <summary>
    /// Gives a snapshot; mails that arrive later do not appear in a list already taken.
    /// </summary>
    public IReadOnlyList<MimeMessage> Received => received.ToArray();

    // Waits (real time) until the server holds that many mails.
    public bool WaitForMails(int count, double seconds = 60) => Wait.Until(() => received.Count >= count, seconds);

    int WaitUntilListening(Task<int> bound)
    {
        // Waits on the server task too, so a server that fails to start ends the wait at once and
        // its exception is passed on. WaitAny gives -1 when the 60 seconds run out.
        if (Task.WaitAny([bound, running], TimeSpan.FromSeconds(60)) < 0 || !bound.IsCompletedSuccessfully)
            throw new InvalidOperationException("the loopback SMTP server did not start", running.Exception);
        return bound.Result;
    }

    public void Dispose()
    {
        stop.Cancel();
        // A cancelled or failed server task makes Wait throw AggregateException, which must not
        // fail a test that is already finishing.
        try { running.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        stop.Dispose();
    }

    sealed class Store(ConcurrentQueue<MimeMessage> into) : MessageStore
    {
        public override Task<SmtpResponse> SaveAsync(ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken cancellationToken)
        {
            using var stream = new MemoryStream(buffer.ToArray());
            into.Enqueue(MimeMessage.Load(stream, cancellationToken));
            return Task.FromResult(SmtpResponse.Ok);
        }
    }

    sealed class Authenticator(LoopbackSmtp owner) : IUserAuthenticator
    {
        public Task<bool> AuthenticateAsync(ISessionContext context, string user, string password, CancellationToken cancellationToken)
        {
            bool ok = user == Account && password == Password;
            // Counts successful logins only; sessions may overlap, so a plain increment could lose
            // one.
            if (ok) Interlocked.Increment(ref owner.logins);
            return Task.FromResult(ok);
        }
    }
}
