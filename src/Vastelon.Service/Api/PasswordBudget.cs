namespace Vastelon.Service.Api;

/// <summary>
/// The budget of the operations that cost a password hash, per client address and minute. It is kept in the
/// store, so that every instance on one database counts against the same budget.
/// </summary>
internal static class PasswordBudget
{
    private const long WindowMs = 60_000;

    public static async Task<bool> TakeAsync(HttpContext http, ServiceContext service)
    {
        int limit = service.Options.PasswordRequestsPerMinutePerAddress;
        if (limit <= 0 || ClientAddress.IsExempt(http, service.Options))
            return true;
        long now = service.NowMs;
        return await service.Store.TakeBudgetAsync("password|" + ClientAddress.Text(http), now - now % WindowMs, limit, http.RequestAborted)
            .ConfigureAwait(false);
    }
}
