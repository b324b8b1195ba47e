/*
 * Tells the caller of IGameStore.CreatePlayerAsync whether the account was stored or which unique
 * value was already taken.
 */
namespace Vastelon.Service.Storage;

internal enum CreatePlayerResult
{
    Created,
    NameTaken,
    EmailTaken,
}
