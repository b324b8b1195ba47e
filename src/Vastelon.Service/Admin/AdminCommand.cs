/*
 * Runs one account command given as command-line words and returns an exit code: 0 when done, 1
 * when the request is refused, 2 when the words fit no command. RunAsync opens the store, migrates
 * it and hands it to the method for the command. Results go to the output writer, while refusals
 * and the usage text go through Fail to the error writer.
 */
using System.Globalization;
using Vastelon.Service.Accounts;
using Vastelon.Service.Storage;

namespace Vastelon.Service.Admin;

/// <summary>
/// "admin add-student NAME [--password PASSWORD]", "admin list" and "admin remove NAME": prepared student
/// accounts for a class, against the database the service's settings name.
/// </summary>
internal static class AdminCommand
{
    private const string Usage =
        "usage: admin add-student NAME [--password PASSWORD]   add a student account (prints its one-time password)\n" +
        "       admin list                                     list the accounts\n" +
        "       admin remove NAME                              remove an account and everything kept for it\n";

    public static async Task<int> RunAsync(string[] arguments, GameServiceOptions options, TextWriter output, TextWriter errors)
    {
        await using var store = GameStoreFactory.Create(options);
        // The commands below rely on the current schema, so migration comes first, even when the
        // words then turn out to fit no command.
        await store.MigrateAsync(CancellationToken.None).ConfigureAwait(false);
        // Each pattern fits an exact number of words and exact case. An unquoted "add-student Ann
        // Lee" has three words, fits none and gives the usage text with code 2.
        return arguments switch
        {
            ["add-student", var name] => await AddStudentAsync(store, name, null, output, errors).ConfigureAwait(false),
            ["add-student", var name, "--password", var password] => await AddStudentAsync(store, name, password, output, errors).ConfigureAwait(false),
            ["list"] => await ListAsync(store, output).ConfigureAwait(false),
            ["remove", var name] => await RemoveAsync(store, name, output, errors).ConfigureAwait(false),
            _ => Fail(errors, Usage, 2),
        };
    }

    /// <summary>
    /// The account has the teacher's name, no e-mail address and no story events, and must choose its own
    /// password: its first password is a one-time one, made up here unless the teacher gives one.
    /// </summary>
    private static async Task<int> AddStudentAsync(IGameStore store, string name, string? password, TextWriter output, TextWriter errors)
    {
        // IsValidName refuses blanks at either end, so they are cut first: " Ann " is added as
        // "Ann".
        name = name.Trim();
        if (!AccountRules.IsValidName(name) || AccountRules.IsReservedName(name))
            return Fail(errors, $"'{name}' is not a valid player name: 1 to {AccountRules.MaxNameLength} printable ASCII characters, no ';', not 'guest'.", 1);
        // Only a given password is checked; a made-up one has 12 characters and so lies within the
        // limits.
        if (password is not null && !AccountRules.IsValidPasswordLength(password))
            return Fail(errors, $"The password must have {AccountRules.MinPasswordLength} to {AccountRules.MaxPasswordLength} characters.", 1);

        // The readable password exists only in this variable and in the line printed at the end;
        // the row gets its hash.
        password ??= TemporaryPasswords.NewPassword();
        var player = new PlayerRow
        {
            Name = name,
            PasswordHash = PasswordHasher.Hash(password),
            MustChoosePassword = true,
            CreatedMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            State = new PlayerState { GameStartTime = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture) },
        };
        // No lookup goes before this: the store's own result decides whether the name was free.
        // The password is printed only after it, so a refused name never shows one.
        if (await store.CreatePlayerAsync(player, CancellationToken.None).ConfigureAwait(false) != CreatePlayerResult.Created)
            return Fail(errors, $"A player named '{name}' already exists.", 1);

        await output.WriteLineAsync($"Added student {name}. First password (give it to the student; it is asked to choose its own): {password}").ConfigureAwait(false);
        return 0;
    }

    private static async Task<int> ListAsync(IGameStore store, TextWriter output)
    {
        var players = await store.ListPlayersAsync(CancellationToken.None).ConfigureAwait(false);
        // The widths pad but do not cut. Names fit, as 32 is also MaxNameLength, but an address
        // may have up to 254 characters and then pushes the later columns right.
        await output.WriteLineAsync($"{"name",-32}  {"e-mail",-32}  {"created (UTC)",-16}  password").ConfigureAwait(false);
        foreach (var player in players)
        {
            string created = DateTimeOffset.FromUnixTimeMilliseconds(player.CreatedMs).UtcDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            // Shows only whether the player still has to choose a password; the hash is never
            // printed.
            string password = player.MustChoosePassword ? "to be chosen" : "chosen";
            await output.WriteLineAsync($"{player.Name,-32}  {player.Email ?? "-",-32}  {created,-16}  {password}").ConfigureAwait(false);
        }
        await output.WriteLineAsync($"{players.Count} account(s)").ConfigureAwait(false);
        return 0;
    }

    private static async Task<int> RemoveAsync(IGameStore store, string name, TextWriter output, TextWriter errors)
    {
        var player = await store.FindPlayerByNameAsync(name.Trim(), CancellationToken.None).ConfigureAwait(false);
        // An unknown name and a removal that returns false, as when the account has gone since the
        // lookup, end in the same message and code 1.
        if (player is null || !await store.RemovePlayerAsync(player.PlayerId, CancellationToken.None).ConfigureAwait(false))
            return Fail(errors, $"There is no player named '{name}'.", 1);
        await output.WriteLineAsync($"Removed {player.Name}.").ConfigureAwait(false);
        return 0;
    }

    /// <summary>
    /// Returns the code it is given, so a caller can report and leave in one statement. Usage
    /// already ends in a line break, so one is added only where it is missing.
    /// </summary>
    private static int Fail(TextWriter errors, string message, int code)
    {
        errors.Write(message.EndsWith('\n') ? message : message + "\n");
        return code;
    }
}
