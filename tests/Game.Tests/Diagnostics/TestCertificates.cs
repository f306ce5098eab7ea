using System.Net;
using System.Numerics;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace ZombieMissions.Game.Tests.Diagnostics;

// A test authority and the server certificates it signs, made in memory for each test. The authority
// publishes its revocation list over loopback HTTP, as a real one does, so the client's revocation check runs.
public sealed class TestCertificates : IDisposable
{
    readonly ECDsa authorityKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    readonly HttpListener crlServer;
    readonly List<byte[]> revoked = [];
    readonly string crlAddress;
    BigInteger crlNumber;
    public X509Certificate2 Authority { get; }

    public TestCertificates(string name = "Zombie Missions Test Authority")
    {
        var request = new CertificateRequest($"CN={name}", authorityKey, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        request.CertificateExtensions.Add(new X509SubjectKeyIdentifierExtension(request.PublicKey, false));
        var now = DateTimeOffset.UtcNow;
        Authority = request.CreateSelfSigned(now.AddDays(-30), now.AddDays(30));
        (crlServer, crlAddress) = StartCrlServer();
    }

    // Each authority publishes at its own address: the platform caches CRLs on disk by issuer name and
    // address, so a reused address would hand this authority an earlier one's list.
    // Ports below the ephemeral range stay clear of the machine's outgoing connections.
    (HttpListener, string) StartCrlServer()
    {
        string path = Guid.NewGuid().ToString("N") + ".crl";
        for (int attempt = 0; ; attempt++)
        {
            string prefix = $"http://127.0.0.1:{Random.Shared.Next(20_000, 32_768)}/";
            // A listener whose start failed is closed: each attempt needs a new one.
            var listener = new HttpListener();
            listener.Prefixes.Add(prefix);
            try { listener.Start(); }
            catch (HttpListenerException) when (attempt < 50) { listener.Close(); continue; }
            _ = Task.Run(() => ServeCrl(listener));
            return (listener, prefix + path);
        }
    }

    async Task ServeCrl(HttpListener listener)
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            byte[] crl = CurrentCrl();
            // A client that hangs up early does not stop the server for the next one.
            try
            {
                context.Response.ContentType = "application/pkix-crl";
                context.Response.ContentLength64 = crl.Length;
                await context.Response.OutputStream.WriteAsync(crl);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { context.Response.Abort(); }
        }
    }

    byte[] CurrentCrl()
    {
        lock (revoked)
        {
            var builder = new CertificateRevocationListBuilder();
            foreach (byte[] serial in revoked) builder.AddEntry(serial, DateTimeOffset.UtcNow.AddHours(-1));
            crlNumber++;
            return builder.Build(Authority, crlNumber, DateTimeOffset.UtcNow.AddDays(1), HashAlgorithmName.SHA256);
        }
    }

    // A server certificate for the loopback address (or the given host name), valid now unless told otherwise.
    public X509Certificate2 Server(string? hostName = null, bool expired = false, bool revoke = false)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest($"CN={hostName ?? "127.0.0.1"}", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        if (hostName is null) names.AddIpAddress(IPAddress.Loopback); else names.AddDnsName(hostName);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        request.CertificateExtensions.Add(X509AuthorityKeyIdentifierExtension.CreateFromCertificate(Authority, true, false));
        request.CertificateExtensions.Add(CertificateRevocationListBuilder.BuildCrlDistributionPointExtension([crlAddress]));
        var now = DateTimeOffset.UtcNow;
        var (from, to) = expired ? (now.AddDays(-20), now.AddDays(-1)) : (now.AddDays(-1), now.AddDays(10));
        byte[] serial = RandomNumberGenerator.GetBytes(12);
        serial[0] &= 0x7F;
        if (revoke) lock (revoked) revoked.Add(serial);
        using var signed = request.Create(Authority, from, to, serial);
        using var withKey = signed.CopyWithPrivateKey(key);
        return X509CertificateLoader.LoadPkcs12(withKey.Export(X509ContentType.Pkcs12), null);
    }

    // The authority as a PEM file, as the trusted-authority setting expects it.
    public string WriteAuthority(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "test-authority.pem");
        File.WriteAllText(path, Authority.ExportCertificatePem());
        return path;
    }

    public void Dispose()
    {
        crlServer.Close();
        ForgetCachedCrl();
        Authority.Dispose();
        authorityKey.Dispose();
    }

    // The platform keeps each fetched CRL in the user's home as ISSUERHASH.URLHASH.crl; this
    // authority's is never needed again, so it does not pile up there run after run.
    void ForgetCachedCrl()
    {
        string folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".dotnet", "corefx", "cryptography", "crls");
        uint urlHash = BitConverter.ToUInt32(SHA256.HashData(Encoding.Unicode.GetBytes(crlAddress)));
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.GetFiles(folder, $"*.{urlHash:x8}.crl"))
            try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
