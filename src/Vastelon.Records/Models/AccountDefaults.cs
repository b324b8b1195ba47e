using System.Security.Cryptography;

namespace Webservice.Models;

/// <summary>
/// The two password values the game and the service must agree on. They come from configuration; until a
/// host sets them, each is a random value drawn once per process, so no usable password is built in and a
/// service running in the same process agrees with the game.
/// </summary>
public static class AccountDefaults
{
    /// <summary>The password of every record the client builds itself (guests, request bodies).</summary>
    public static string GuestPassword { get; set; } = RandomBase64();

    /// <summary>The password a service answer carries while the player must still choose a password.</summary>
    public static string InitialPasswordMarker { get; set; } = RandomBase64();

    // 64 random bytes give the 88-character Base64 form the service stores.
    private static string RandomBase64() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(64));
}
