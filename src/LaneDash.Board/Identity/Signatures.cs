using System.Security.Cryptography;

namespace LaneDash.Board.Identity;

/// <summary>Checks that a submission was signed by the key it names: an ECDSA P-256 key, a SHA-256 signature.</summary>
internal static class Signatures
{
    public const int MaxPublicKeyBytes = 256;
    private const string P256 = "1.2.840.10045.3.1.7";

    /// <summary>Why the signature does not stand, or null when it does.</summary>
    public static string? Problem(byte[] publicKey, byte[] signature, byte[] statement)
    {
        if (publicKey.Length is 0 or > MaxPublicKeyBytes) return "the public key is missing or too long";
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(publicKey, out var read);
            if (read != publicKey.Length || key.ExportParameters(includePrivateParameters: false).Curve.Oid.Value != P256)
            {
                return "the public key is not an ECDSA P-256 key";
            }
            return key.VerifyData(statement, signature, HashAlgorithmName.SHA256) ? null : "the signature does not match the run, its day and its name";
        }
        catch (CryptographicException)
        {
            return "the public key cannot be read";
        }
    }
}
