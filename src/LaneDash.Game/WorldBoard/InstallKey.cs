using System.Security.Cryptography;
using LaneDash.Engine.Platform.Systems;

namespace LaneDash.Game.WorldBoard;

/// <summary>
/// The install's own key pair for the world board (ECDSA P-256), made on first use and kept in
/// <see cref="FileName"/> beside settings.json, readable by the user alone (mode 0600). Its public half names the
/// player; its private half signs each submission, so no one else can post runs, or take the name, as this player.
/// </summary>
public sealed class InstallKey : IDisposable
{
    public const string FileName = "board-key.pem";

    private readonly ECDsa key;

    private InstallKey(ECDsa key)
    {
        this.key = key;
        PublicKey = key.ExportSubjectPublicKeyInfo();
        KeyId = SubmissionStatement.KeyIdOf(PublicKey);
    }

    public byte[] PublicKey { get; }

    /// <summary>The key's id on the board (the SHA-256 of its public key, in hex).</summary>
    public string KeyId { get; }

    /// <summary>
    /// The key in <paramref name="folder"/>, made and written there (atomically, private to the user) if there is none;
    /// or why it cannot be had. A damaged key file is left alone, never replaced: it names this player on the board.
    /// </summary>
    public static (InstallKey? Key, string? Problem) LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var loaded = ECDsa.Create();
                try
                {
                    loaded.ImportFromPem(File.ReadAllText(path));
                    if (loaded.KeySize == 256) return (new InstallKey(loaded), null);
                }
                catch (Exception e) when (e is CryptographicException or ArgumentException)
                {
                    // Said below.
                }
                loaded.Dispose();
                return (null, $"the board key {path} is damaged (move it away to make a new one, under a new name)");
            }
            var made = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            Write(path, made.ExportPkcs8PrivateKeyPem());
            return (new InstallKey(made), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"the board key {path} cannot be kept ({e.Message})");
        }
    }

    /// <summary>A submission of <paramref name="recording"/>, signed.</summary>
    public SubmissionRequest Sign(byte[] recording, int day, string name, int score) => new(
        Convert.ToBase64String(recording), day, name, Convert.ToBase64String(PublicKey),
        Convert.ToBase64String(key.SignData(SubmissionStatement.Of(recording, day, name), HashAlgorithmName.SHA256)),
        SubmissionStatement.GameVersion, score);

    public void Dispose() => key.Dispose();

    private static void Write(string path, string pem)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        using (var file = PlatformFiles.Running.CreatePrivate(temporary))
        using (var writer = new StreamWriter(file))
        {
            writer.Write(pem);
            writer.Flush();
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: false);
    }
}
