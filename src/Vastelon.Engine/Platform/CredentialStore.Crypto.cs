/*
 * Obtains the AES key that protects stored secrets and turns a secret into base64 text and back.
 * Set calls LoadKey with creation allowed and passes the key to Seal; Get calls it without and
 * passes the key to Open. Both hold _gate meanwhile, which guards the cached _key. Failures the
 * methods expect are logged and come back as null, so callers must test each result.
 */
using System.Security.Cryptography;
using System.Text;

namespace Vastelon.Engine.Platform;

public sealed partial class CredentialStore
{
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    /// <summary>
    /// Reads the key file until a key of exactly KeySize bytes is found, then serves the cached
    /// array. Failures are not cached, so a later call tries the file again.
    /// </summary>
    private byte[]? LoadKey(bool createIfMissing)
    {
        if (_key is not null) return _key;
        byte[]? bytes;
        try
        {
            bytes = AtomicFile.ReadAllBytes(KeyFilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the credential key file \"{KeyFilePath}\"", ex);
            return null;
        }

        if (bytes is { Length: KeySize })
        {
            RestrictKeyFileMode();
            return _key = bytes;
        }

        if (bytes is not null)
        {
            Log.Warning($"The credential key file \"{KeyFilePath}\" is unusable (wrong length)");
            // A read stops here, so only storing a secret can replace an unusable key file.
            if (!createIfMissing) return null;
            BadFile.SetAside(KeyFilePath, OwnerOnly);
        }
        else if (!createIfMissing)
        {
            return null;
        }

        return CreateKey(replace: bytes is not null);
    }

    /// <summary>
    /// With replace false, the file is created only if still absent, so two stores starting
    /// together end up with one key instead of overwriting each other's.
    /// </summary>
    private byte[]? CreateKey(bool replace)
    {
        var key = RandomNumberGenerator.GetBytes(KeySize);
        try
        {
            if (replace)
            {
                AtomicFile.Write(KeyFilePath, stream => stream.Write(key), OwnerOnly);
            }
            else if (!AtomicFile.TryCreateNew(KeyFilePath, stream => stream.Write(key), OwnerOnly))
            {
                // Another store on this folder created the key first: use that one.
                _key = null;
                // Creation is off here, so the two methods cannot call each other endlessly.
                return LoadKey(createIfMissing: false);
            }

            // Cached only after the write succeeded; otherwise secrets could be sealed under a key
            // that is lost on exit.
            return _key = key;
        }
        catch (IOException ex)
        {
            // AtomicFile rethrows access failures as IOException, so this catch covers them too.
            Log.Error($"Could not create the credential key file \"{KeyFilePath}\"", ex);
            return null;
        }
    }

    private void RestrictKeyFileMode()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            // Tests for bits beyond owner read and write: 0644 leaves 0044 and is reset, while
            // 0400 leaves nothing and stays as it is.
            if ((File.GetUnixFileMode(KeyFilePath) & ~OwnerOnly) == 0) return;
            File.SetUnixFileMode(KeyFilePath, OwnerOnly);
            Log.Warning($"The credential key file \"{KeyFilePath}\" was readable by others; it is now readable by its owner only");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not restrict the credential key file \"{KeyFilePath}\" to its owner", ex);
        }
    }

    private static string? Seal(byte[] key, string name, string secret)
    {
        if (!AesGcm.IsSupported)
        {
            Log.Error("Credentials cannot be stored: AES-GCM is not available on this system");
            return null;
        }

        var plaintext = Encoding.UTF8.GetBytes(secret);
        // An 8-byte secret gives 12 + 16 + 8 = 36 bytes, or 48 base64 characters.
        var blob = new byte[NonceSize + TagSize + plaintext.Length];
        var nonce = blob.AsSpan(0, NonceSize);
        // GCM loses its protection if a nonce repeats under one key, so each call draws a new one,
        // even for an unchanged secret.
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plaintext, blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize), AssociatedData(name));
        CryptographicOperations.ZeroMemory(plaintext);
        return Convert.ToBase64String(blob);
    }

    private string? Open(byte[] key, string name, string sealedSecret)
    {
        if (!AesGcm.IsSupported)
        {
            Log.Warning($"The credential \"{name}\" cannot be read: AES-GCM is not available on this system");
            return null;
        }

        byte[] blob;
        try
        {
            blob = Convert.FromBase64String(sealedSecret);
        }
        catch (FormatException)
        {
            Log.Warning($"The credential \"{name}\" in \"{FilePath}\" is damaged and is ignored");
            return null;
        }

        // Exactly 28 bytes is valid and opens as an empty secret; anything shorter would make the
        // plaintext length below negative.
        if (blob.Length < NonceSize + TagSize)
        {
            Log.Warning($"The credential \"{name}\" in \"{FilePath}\" is damaged and is ignored");
            return null;
        }

        var plaintext = new byte[blob.Length - NonceSize - TagSize];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            // The slices and associated data must match those in Seal. A different key, name or
            // byte fails the tag check and throws.
            aes.Decrypt(blob.AsSpan(0, NonceSize), blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize),
                plaintext, AssociatedData(name));
        }
        catch (CryptographicException)
        {
            Log.Warning($"The credential \"{name}\" in \"{FilePath}\" could not be decrypted (another key or a changed file) and is ignored");
            return null;
        }

        var secret = Encoding.UTF8.GetString(plaintext);
        CryptographicOperations.ZeroMemory(plaintext);
        return secret;
    }

    // Binding each secret to its name keeps a secret copied under another name from decrypting.
    private static byte[] AssociatedData(string name) => Encoding.UTF8.GetBytes("Vastelon.Credential:" + name);
}
