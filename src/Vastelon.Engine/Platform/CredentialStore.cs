using System.Security.Cryptography;
using Newtonsoft.Json;

namespace Vastelon.Engine.Platform;

/// <summary>
/// Protected storage for secrets such as the remembered login password (key "Password").
/// Each secret is encrypted with AES-GCM under a random 256-bit key kept in "credentials.key" in the same
/// folder, readable only by the user (mode 0600 on Unix from the moment it exists), with its own random
/// nonce and bound to its key name. "credentials.json" maps each name to base64 of nonce | tag | ciphertext.
/// Changes are written at once, atomically. A secret that cannot be decrypted (wrong key, tampered file)
/// reads as null with a warning; secrets themselves never reach the log.
/// </summary>
public sealed partial class CredentialStore
{
    public const string FileName = "credentials.json";
    public const string KeyFileName = "credentials.key";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Lock _gate = new();
    private Dictionary<string, string>? _entries;
    private byte[]? _key;

    public CredentialStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var fullFolder = Path.GetFullPath(folder);
        FilePath = Path.Combine(fullFolder, FileName);
        KeyFilePath = Path.Combine(fullFolder, KeyFileName);
    }

    public string FilePath { get; }

    public string KeyFilePath { get; }

    /// <summary>Encrypts and stores the secret; false (logged) when it could not be stored.</summary>
    public bool Set(string key, string secret)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(secret);
        lock (_gate)
        {
            var entries = LoadEntries();
            var aesKey = LoadKey(createIfMissing: true);
            if (aesKey is null) return false;
            var sealedSecret = Seal(aesKey, key, secret);
            if (sealedSecret is null) return false;
            entries.TryGetValue(key, out var previous);
            entries[key] = sealedSecret;
            if (Persist(entries, $"store the credential \"{key}\"")) return true;
            if (previous is null) entries.Remove(key);
            else entries[key] = previous;
            return false;
        }
    }

    /// <summary>The secret, or null when none is stored or it cannot be decrypted.</summary>
    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!LoadEntries().TryGetValue(key, out var sealedSecret)) return null;
            var aesKey = LoadKey(createIfMissing: false);
            if (aesKey is null)
            {
                Log.Warning($"The credential \"{key}\" cannot be read: the key file \"{KeyFilePath}\" is missing or unusable");
                return null;
            }

            return Open(aesKey, key, sealedSecret);
        }
    }

    /// <summary>True when a secret is stored under the key and decrypts.</summary>
    public bool Has(string key) => Get(key) is not null;

    /// <summary>Removes the secret; true when one was stored and its removal was written.</summary>
    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            var entries = LoadEntries();
            if (!entries.Remove(key, out var previous)) return false;
            if (Persist(entries, $"delete the credential \"{key}\"")) return true;
            entries[key] = previous;
            return false;
        }
    }

    private Dictionary<string, string> LoadEntries()
    {
        if (_entries is not null) return _entries;
        _entries = new Dictionary<string, string>(StringComparer.Ordinal);
        string? json;
        try
        {
            json = AtomicFile.ReadAllText(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the credential file \"{FilePath}\"; no credentials are available", ex);
            BadFile.SetAside(FilePath, OwnerOnly);
            return _entries;
        }

        if (json is null) return _entries;
        try
        {
            foreach (var property in JsonFile.ParseObject(json).Properties())
            {
                if (property.Value.Type == Newtonsoft.Json.Linq.JTokenType.String)
                    _entries[property.Name] = (string)property.Value!;
            }
        }
        catch (JsonException ex)
        {
            BadFile.SetAside(FilePath, OwnerOnly);
            Log.Warning($"The credential file \"{FilePath}\" is corrupt ({ex.Message}); no credentials are available");
        }

        return _entries;
    }

    private bool Persist(Dictionary<string, string> entries, string action)
    {
        try
        {
            JsonFile.Write(FilePath, json =>
            {
                json.WriteStartObject();
                foreach (var (name, sealedSecret) in entries.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                {
                    json.WritePropertyName(name);
                    json.WriteValue(sealedSecret);
                }

                json.WriteEndObject();
            }, OwnerOnly);
            return true;
        }
        catch (IOException ex)
        {
            Log.Error($"Could not {action} in \"{FilePath}\"", ex);
            return false;
        }
    }
}
