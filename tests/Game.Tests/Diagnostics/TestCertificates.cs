using System.Net;
using System.Numerics;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace ZombieMissions.Game.Tests.Diagnostics;

// A test authority and the server certificates it signs, made in memory for each test. The authority
// publishes its revocation list over loopback HTTP, as a real one does, so the client's revocation check runs.
public sealed class TestCertificates : IDisposable
{
    readonly ECDsa authorityKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    readonly HttpListener crlServer = new();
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
        crlAddress = StartCrlServer();
    }

    string StartCrlServer()
    {
        for (int attempt = 0; ; attempt++)
        {
            int port = Random.Shared.Next(20_000, 60_000);
            string prefix = $"http://127.0.0.1:{port}/";
            try
            {
                crlServer.Prefixes.Add(prefix);
                crlServer.Start();
                _ = Task.Run(ServeCrl);
                return prefix + "authority.crl";
            }
            catch (HttpListenerException) when (attempt < 20) { crlServer.Prefixes.Clear(); }
        }
    }

    async Task ServeCrl()
    {
        while (crlServer.IsListening)
        {
            HttpListenerContext context;
            try { context = await crlServer.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            byte[] crl = CurrentCrl();
            context.Response.ContentType = "application/pkix-crl";
            context.Response.ContentLength64 = crl.Length;
            await context.Response.OutputStream.WriteAsync(crl);
            context.Response.Close();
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
        Authority.Dispose();
        authorityKey.Dispose();
    }
}
