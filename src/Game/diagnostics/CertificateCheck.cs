using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using ZombieMissions.Engine;

namespace ZombieMissions.Diagnostics;

// The mail server's certificate passes the platform's checks, or chains to the one authority trusted
// explicitly by the settings; a wrong host name or a missing certificate always fails.
public static class CertificateCheck
{
    public static bool Accept(X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors, X509Certificate2? trustedAuthority)
    {
        if (errors == SslPolicyErrors.None) return true;
        if (trustedAuthority is null || certificate is null || errors != SslPolicyErrors.RemoteCertificateChainErrors) return false;

        using var custom = new X509Chain();
        if (chain is not null) custom.ChainPolicy = chain.ChainPolicy.Clone();
        custom.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        custom.ChainPolicy.CustomTrustStore.Add(trustedAuthority);
        using var leaf = X509CertificateLoader.LoadCertificate(certificate.GetRawCertData());
        if (custom.Build(leaf)) return true;
        Log.Error("mail server certificate refused: " + string.Join("; ", custom.ChainStatus.Select(s => s.StatusInformation.Trim())));
        return false;
    }
}
