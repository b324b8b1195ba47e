using System.Security.Cryptography;
using System.Text;
using Vastelon.Service.Storage;

namespace Vastelon.Service.Api;

/// <summary>
/// The reset mails one e-mail address may receive per hour, kept in the store (one budget for every instance)
/// under a hash of the address, so that addresses nobody registered are not kept in clear.
/// </summary>
internal static class ResetMailBudget
{
    private const long WindowMs = 60 * 60 * 1000;

    public static async Task<bool> TakeAsync(ServiceContext service, string email, CancellationToken cancellationToken)
    {
        int limit = service.Options.ResetMailsPerAddressPerHour;
        if (limit <= 0)
            return true;
        string recipient = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(SqlGameStore.Key(email))));
        long now = service.NowMs;
        return await service.Store.TakeBudgetAsync("reset-mail|" + recipient, now - now % WindowMs, limit, cancellationToken).ConfigureAwait(false);
    }
}
